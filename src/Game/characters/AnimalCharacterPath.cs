/// <summary>A body part of an animal; bullets pass it by for the receivers behind it.</summary>
public class AnimalCharacterPath : ActiveBody
{
}
