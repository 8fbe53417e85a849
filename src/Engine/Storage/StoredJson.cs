namespace Engine.Storage;

/// <summary>
/// A preference value the store does not read (an object, an array, a boolean, null, text that is not valid
/// Unicode, a number that is not a whole int), kept exactly as the file wrote it so a save gives it back unchanged.
/// A number that fits a float reads as one.
/// </summary>
internal sealed record StoredJson(string Json, float? Number = null);
