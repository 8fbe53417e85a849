using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Clothes and colouring of one kind of person; a hat, when set, replaces the top of the hair.</summary>
public sealed record HumanLook(Color32 Shirt, Color32 Trousers, Color32 Hair, Color32 Skin, Color32? Hat = null)
{
    public static HumanLook Townsperson { get; } = new(Shade.Rgb(60, 110, 170), Shade.Rgb(50, 56, 80), Shade.Rgb(70, 46, 30), Shade.Rgb(224, 178, 140));

    public static HumanLook Worker { get; } = new(Shade.Rgb(236, 120, 30), Shade.Rgb(90, 92, 96), Shade.Rgb(40, 30, 24), Shade.Rgb(190, 140, 100), Shade.Rgb(240, 200, 40));

    public static HumanLook Soldier { get; } = new(Shade.Rgb(92, 104, 64), Shade.Rgb(80, 90, 56), Shade.Rgb(30, 26, 22), Shade.Rgb(150, 104, 74), Shade.Rgb(70, 80, 50));
}
