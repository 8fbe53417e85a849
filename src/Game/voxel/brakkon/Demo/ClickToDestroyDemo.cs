using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Brakkon.Demo;

/// <summary>
/// Demo read-out and reset: shows the destroyer's radius with one decimal (the Shift radius while Shift is
/// held), lets + and - change it, and puts the demo back as it started with <see cref="ResetDemo"/> or R.
/// </summary>
public class ClickToDestroyDemo : MonoBehaviour
{
    public ClickToDestroy? clickToDestroy;
    public Text? radiusText;
    public UIControl? uiControl;
    public KeyCode resetKey = KeyCode.R;
    public float radiusStep = 1f;
    public float minRadius = 1f;
    public float maxRadius = 30f;

    protected override void Update()
    {
        if (Input.GetKeyDown(resetKey)) ResetDemo();
        if (clickToDestroy == null) return;
        if (Input.GetKeyDown(KeyCode.Equals)) Change(radiusStep);
        if (Input.GetKeyDown(KeyCode.Minus)) Change(-radiusStep);
        if (radiusText != null)
            radiusText.text = "Radius: " + clickToDestroy.CurrentRadius.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) +
                              (clickToDestroy.cameraMovement ? "   (camera mode)" : "");
    }

    /// <summary>Builds the chosen model afresh; without a model list, loads the scene again.</summary>
    public void ResetDemo()
    {
        if (uiControl != null)
        {
            uiControl.Reload();
            return;
        }
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    private void Change(float by)
    {
        clickToDestroy!.destructionRadius = Math.Clamp(clickToDestroy.destructionRadius + by, minRadius, maxRadius);
        clickToDestroy.shiftRadius = Math.Clamp(clickToDestroy.shiftRadius + by, minRadius, maxRadius);
    }
}
