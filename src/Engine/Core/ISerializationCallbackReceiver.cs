namespace Engine.Core;

/// <summary>
/// Data that keeps a second, copyable form of itself: told before it is copied so that form is current,
/// and after a copy is made so the copy rebuilds itself from it.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
