/*
 * Holds minimum and maximum fragment sizes, 2 and 10 by default; their order is not checked here.
 */
namespace Fendrel;

[Serializable]
public class DestructionFragmentNRSettings
{
    public int minFragmentSize = 2;
    public int maxFragmentSize = 10;
}
