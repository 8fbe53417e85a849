using Engine.Core;
using Engine.Rendering.Settings;
using Tmds.DBus;

namespace Engine.Hosting;

/// <summary>
/// Keeps a Linux desktop's screen awake through the freedesktop screen-saver service on the session bus. Without a
/// session bus or the service (a bare X server, a headless machine) it says so once and does nothing.
/// </summary>
public sealed class DesktopScreenSaverInhibitor : IScreenAwakeRequest
{
    private const string Service = "org.freedesktop.ScreenSaver";
    private const string ObjectPath = "/org/freedesktop/ScreenSaver";

    private readonly string _application;
    private IScreenSaver? _proxy;
    private Task<uint>? _cookie;
    private bool _unavailable;

    public DesktopScreenSaverInhibitor(string application) => _application = application;

    public void Hold()
    {
        if (_unavailable || _cookie != null) return;
        try
        {
            _proxy ??= Connection.Session.CreateProxy<IScreenSaver>(Service, ObjectPath);
            _cookie = _proxy.InhibitAsync(_application, "playing");
            _cookie.ContinueWith(t => GiveUp(t.Exception?.GetBaseException()), TaskContinuationOptions.OnlyOnFaulted);
        }
        catch (Exception e)
        {
            GiveUp(e);
        }
    }

    public void Release()
    {
        var cookie = _cookie;
        _cookie = null;
        if (cookie == null || _proxy == null || _unavailable) return;
        var proxy = _proxy;
        cookie.ContinueWith(t =>
        {
            if (t.Status == TaskStatus.RanToCompletion) proxy.UnInhibitAsync(t.Result);
        }, TaskScheduler.Default);
    }

    private void GiveUp(Exception? e)
    {
        if (_unavailable) return;
        _unavailable = true;
        _cookie = null;
        Log.Info($"The desktop offers no screen-saver service to keep the screen awake ({e?.Message ?? "unknown reason"}); its own sleep setting applies.");
    }

    /// <summary>The part of the freedesktop screen-saver interface the game uses.</summary>
    [DBusInterface(Service)]
    public interface IScreenSaver : IDBusObject
    {
        Task<uint> InhibitAsync(string applicationName, string reasonForInhibit);

        Task UnInhibitAsync(uint cookie);
    }
}
