namespace Engine.Services;

/// <summary>An attribution event: its token, callback parameters in order, and an optional revenue.</summary>
public sealed record AttributionEvent(string Token, IReadOnlyList<KeyValuePair<string, string>> CallbackParameters, double? Revenue, string Currency);
