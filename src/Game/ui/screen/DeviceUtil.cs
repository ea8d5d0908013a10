using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Classifies the screen by its aspect ratio and height.</summary>
public static class DeviceUtil
{
    /// <summary>The class of the current screen.</summary>
    public static ResolutionType ScreenType() => ScreenType(Screen.Width, Screen.Height);

    /// <summary>The class of a screen of w × h pixels.</summary>
    public static ResolutionType ScreenType(int w, int h)
    {
        if (w <= 0)
        {
            return ResolutionType.Screen_Notscale;
        }

        var r = h / (float)w;
        if ((double)r >= 1.34)
        {
            return h < 1335 ? ResolutionType.Screen_Small : ResolutionType.Screen_Large;
        }

        return h <= 1024 ? ResolutionType.Screen_Large_IphoneX : ResolutionType.Screen_Large_Ipad;
    }

    /// <summary>True for the 1136 × 640 family of screens (and the tall phone classes).</summary>
    public static bool UIResolutionType1136X640() => UIResolutionType1136X640(Screen.Width, Screen.Height);

    /// <summary>The 1136 × 640 test for a screen of w × h pixels.</summary>
    public static bool UIResolutionType1136X640(int w, int h)
    {
        if (w > 0 && h > 0 && w % 1136 == 0 && h % 640 == 0)
        {
            return true;
        }

        if (w > 0 && h > 0 && w % 1024 == 0 && h % 768 == 0)
        {
            return false;
        }

        var type = ScreenType(w, h);
        return type is ResolutionType.Screen_Large or ResolutionType.Screen_Small;
    }

    /// <summary>True for the 768 family of (tablet) screens.</summary>
    public static bool UIResolutionType768() => UIResolutionType768(Screen.Width, Screen.Height);

    /// <summary>The 768 test for a screen of w × h pixels.</summary>
    public static bool UIResolutionType768(int w, int h)
    {
        var type = ScreenType(w, h);
        return type is ResolutionType.Screen_Large_Ipad or ResolutionType.Screen_Small_Ipad ||
               (type == ResolutionType.Screen_Notscale && h >= 768);
    }
}
