using Engine.Core;
using Engine.Mathematics;

// Blueprints: choosing, positioning, turning and leaving one in the world.
public partial class Placement
{
    /// <summary>Shows the preset as a blueprint that follows the aim on the ground until it is placed.</summary>
    public void SetPresetShow(BuildingPresetData data)
    {
        SetPresetClear();
        if (presetShowPrefab == null)
        {
            Log.Warning("The building mode has no blueprint template; the preset is not shown.");
            return;
        }
        var blueprint = Instantiate(presetShowPrefab);
        blueprint.Layer = BlueprintLayer;
        currentCreat = blueprint;
        blueprint.GetComponent<PresetBuildingObject>()?.CreatMesh(data);
        totalPresets.Add(blueprint);
        viewBlock?.HideBlock();
    }

    /// <summary>Turns the blueprint being positioned a quarter turn about the vertical; a full turn reads 0, not 360.</summary>
    public void RotateClick()
    {
        if (currentCreat == null) return;
        var euler = currentCreat.Transform.EulerAngles;
        float y = MathF.Round(euler.Y) + 90f;
        if (y >= 360f) y = 0f;
        currentCreat.Transform.EulerAngles = new Vector3(euler.X, y, euler.Z);
    }

    /// <summary>Leaves the blueprint where it is.</summary>
    public void PlacePreset() => currentCreat = null;

    public void SetPresetClear()
    {
        if (currentCreat != null) Destroy(currentCreat);
        currentCreat = null;
    }
}
