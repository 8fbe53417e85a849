namespace Engine.Formats.Vox;

/// <summary>Raised inside the reader when the bytes break the format; never leaves <see cref="VoxReader"/>.</summary>
internal sealed class VoxFormatException(string message) : Exception(message);
