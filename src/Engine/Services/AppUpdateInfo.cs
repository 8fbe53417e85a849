namespace Engine.Services;

/// <summary>The store's answer about a newer version.</summary>
public sealed record AppUpdateInfo(bool Succeeded, UpdateAvailability Availability);
