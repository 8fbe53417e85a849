/// <summary>A body part of a monster.</summary>
public class MonsterCharacterPath : ActiveBody
{
}
