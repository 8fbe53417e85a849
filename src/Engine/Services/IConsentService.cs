namespace Engine.Services;

/// <summary>The ad network's consent flow: refresh what the player agreed to and show the form when one is due.</summary>
public interface IConsentService
{
    bool IsFormRequired { get; }

    /// <summary>The callback gets null on success or an error text.</summary>
    void RequestInfoUpdate(Action<string?> onComplete);

    /// <summary>Loads the form and shows it when it is due; the callback gets null or an error text.</summary>
    void LoadAndShowFormIfRequired(Action<string?> onComplete);
}
