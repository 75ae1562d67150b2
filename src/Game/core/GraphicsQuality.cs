using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// The saved performance switch applied to the platform: high performance runs at 60 frames per second at full
/// resolution, otherwise 30 at half. On the desktop the window keeps its size and only the 3D render scale
/// changes, always relative to the window, so repeated changes never shrink the picture further. Where the desktop
/// settings run, their frame cap and render scale take the switch's place.
/// </summary>
public static class GraphicsQuality
{
    public static void Apply(IPlatform platform, SettingData setting)
    {
        if (Settings.SettingsManager.Exists)
        {
            Settings.SettingsManager.Instance!.ApplyPicture();
            return;
        }
        bool high = setting.highPerformance == 1;
        platform.TargetFrameRate = high ? 60 : 30;
        platform.RenderScale = high ? 1f : 0.5f;
    }
}
