/*
 * Gives each control test its own headless host, short helpers for touch input and a list of
 * logged warnings. Derived tests drive the engine through Host; Dispose then detaches the log
 * listener, destroys the remaining objects and shuts the host down, in that order.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Game.Tests.Control;

/// <summary>A headless engine per test with a log journal; everything left in the scenes is destroyed at the end.</summary>
public abstract class ControlFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    /// <summary>
    /// Holds messages of warning level and above, so errors are in here too.
    /// </summary>
    protected readonly List<string> Warnings = new();
    /// <summary>
    /// Kept in a field because Dispose must remove the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    protected ControlFixture(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime);
        _listener = (level, message) =>
        {
            if (level >= LogLevel.Warning) Warnings.Add(message);
        };
        Log.AddListener(_listener);
    }

    protected void Press(int finger, float x, float y) => Host.Input.Press(finger, new Vector2(x, y));

    protected void Move(int finger, float x, float y) => Host.Input.Move(finger, new Vector2(x, y));

    public virtual void Dispose()
    {
        Log.RemoveListener(_listener);
        // The active and persistent scenes are added in case the loaded list lacks them.
        var scenes = new List<Scene>(SceneManager.LoadedScenes) { SceneManager.ActiveScene, SceneManager.PersistentScene };
        foreach (var scene in scenes)
            foreach (var root in scene.GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        Host.Dispose();
    }
}
