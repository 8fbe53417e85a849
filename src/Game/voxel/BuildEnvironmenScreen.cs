using System.Globalization;
using Engine.Core;
using Engine.UI;

/// <summary>The progress screen shown while a play scene builds its voxel objects.</summary>
public class BuildEnvironmenScreen : Singleton<BuildEnvironmenScreen>
{
    public Image? filledImage;
    public Text? loadingText;
    public GameObject? loadObject;

    /// <summary>True while the screen's root object is shown.</summary>
    public bool IsOpen => loadObject != null && loadObject.ActiveSelf;

    public void ChangeInfor(int current, int total)
    {
        float fill = total > 0 ? current / (float)total : 1f;
        if (filledImage != null) filledImage.FillAmount = fill;
        if (loadingText != null) loadingText.text = ProgressText(fill);
    }

    public void Close()
    {
        if (loadObject != null) loadObject.SetActive(false);
    }

    /// <summary>"LOADING .." and the per cent to two decimals (halves to even), e.g. "LOADING ..33.33%".</summary>
    public static string ProgressText(float fill) =>
        "LOADING .." + Math.Round(fill * 100.0, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
}
