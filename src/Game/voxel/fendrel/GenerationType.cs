/*
 * Names three generation settings; an unset field reads as Normal, the zero value.
 */
namespace Fendrel;

public enum GenerationType
{
    Normal = 0,
    Safe = 1,
    Fast = 2,
}
