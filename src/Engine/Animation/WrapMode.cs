namespace Engine.Animation;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>Use the setting of the level above (state → player → clip; a clip's Default means Once).</summary>
    Default,
    /// <summary>Play to the end, hold the last pose and stop.</summary>
    Once,
    /// <summary>Start again from the beginning.</summary>
    Loop,
    /// <summary>Play forwards, then backwards, and so on.</summary>
    PingPong,
    /// <summary>Hold the last pose and keep playing (never ends by itself).</summary>
    ClampForever,
}
