/*
 * Names the kinds of ad that loads and revenue reports carry.
 */
namespace Engine.Services;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
    Native,
}
