namespace Scrapworks.Game;

/// <summary>How a tween helper plays.</summary>
public enum Style
{
    /// <summary>From start to end once, then the completion.</summary>
    Once = 0,

    /// <summary>From start towards the end field, again and again.</summary>
    Loop = 1,

    /// <summary>There and back once.</summary>
    Repeatedly = 2,

    /// <summary>Back and forth without end.</summary>
    PingPong = 3,
}

/// <summary>What runs when a <see cref="Style.Once"/> tween ends.</summary>
public delegate void TweenComplete();
