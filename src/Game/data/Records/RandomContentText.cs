namespace Scrapworks.Game;

/// <summary>Text keys of one random event: id, title, body and two buttons.</summary>
public struct RandomContentText
{
    /// <summary>Event id.</summary>
    public string? StrID;

    /// <summary>Title text key.</summary>
    public string? Lebel;

    /// <summary>Body text key.</summary>
    public string? LebelText;

    /// <summary>First button text key.</summary>
    public string? Button1;

    /// <summary>Second button text key.</summary>
    public string? Button2;
}
