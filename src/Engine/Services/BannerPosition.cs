/*
 * Says which screen edge a banner was created for.
 */
namespace Engine.Services;

public enum BannerPosition
{
    Top,
    Bottom,
}
