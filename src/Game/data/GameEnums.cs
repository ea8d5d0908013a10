namespace Scrapworks.Game;

/// <summary>The sprite atlases loaded at start-up.</summary>
public enum TexturePackPath
{
    /// <summary>The main screen's atlas.</summary>
    UIMain = 0,

    /// <summary>The pieces' atlas.</summary>
    BallGroup = 1,

    /// <summary>The vehicles' atlas.</summary>
    WorldCarTexGroup = 2,
}

/// <summary>Declared language vocabulary; the game's logic does not branch on it.</summary>
public enum GameLanguage
{
    /// <summary>Chinese.</summary>
    Cn = 0,

    /// <summary>English.</summary>
    En = 1,
}

/// <summary>Declared screen-kind vocabulary; the game's logic does not branch on it.</summary>
public enum ResolvingPowerType
{
    /// <summary>Tall notched phone.</summary>
    IphoneX = 0,

    /// <summary>Small tablet.</summary>
    IpadMINI = 1,

    /// <summary>Tablet.</summary>
    Ipad = 2,

    /// <summary>Common tall phone.</summary>
    GooglePixel = 3,

    /// <summary>Full-screen phone.</summary>
    AndroidAllScreen = 4,

    /// <summary>Anything else.</summary>
    Common = 5,
}

/// <summary>Helpers over the game's enumerations.</summary>
public static class EnumUtils
{
    /// <summary>The resource path of an atlas, or "" for an unknown value.</summary>
    public static string GetTexturePackPath(TexturePackPath value) => value switch
    {
        TexturePackPath.UIMain => "TexturesOnLoad/UIMianTexture",
        TexturePackPath.BallGroup => "TexturesOnLoad/BallImageGroup",
        TexturePackPath.WorldCarTexGroup => "TexturesOnLoad/WorldCarTexGroup",
        _ => "",
    };
}
