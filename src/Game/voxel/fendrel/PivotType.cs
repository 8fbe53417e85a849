/*
 * Names three pivot choices; an unset field reads as Standard, the zero value.
 */
namespace Fendrel;

public enum PivotType
{
    Standard = 0,
    Center = 1,
    Min = 2,
}
