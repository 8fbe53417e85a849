namespace Brakkon.Settings;

/// <summary>Base of the settings a fragmenter is started with; each fragmenter accepts only its own kind.</summary>
public abstract class FragmenterSettings
{
}
