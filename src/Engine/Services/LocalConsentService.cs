using Engine.Core;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Consent on this machine: the answer comes after a short delay; when a form is due the player's
/// agreement is recorded in the preferences, so it is asked once per install.
/// </summary>
public sealed class LocalConsentService : IConsentService
{
    public const string ConsentKey = "AdConsentGiven";

    private readonly LocalServiceSettings _settings;

    public LocalConsentService(LocalServiceSettings settings) => _settings = settings;

    public bool IsFormRequired => _settings.consentFormRequired && Preferences.GetInt(ConsentKey) == 0;

    public void RequestInfoUpdate(Action<string?> onComplete) => Answer(onComplete, null);

    public void LoadAndShowFormIfRequired(Action<string?> onComplete)
    {
        if (IsFormRequired)
        {
            Preferences.SetInt(ConsentKey, 1);
            Log.Info("Consent: the player agreed to personalised ads on this install.");
        }
        Answer(onComplete, null);
    }

    private void Answer(Action<string?> onComplete, string? error) => FrameTask.Start(() => Wait(onComplete, error));

    private async Task Wait(Action<string?> onComplete, string? error)
    {
        await FrameTask.DelayRealtime(_settings.consentDelay);
        onComplete(error);
    }
}
