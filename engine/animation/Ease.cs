namespace Kelvast.Engine.Animation;

/// <summary>The shape of a move from one value to the next. "In" starts slowly, "Out" ends slowly.</summary>
public enum Ease
{
    Linear,

    /// <summary>Holds the first value and jumps at the very end.</summary>
    Step,
    In,
    Out,
    InOut,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    InSine,
    OutSine,
    InOutSine,

    /// <summary>Draws back before it sets off.</summary>
    InBack,

    /// <summary>Overshoots and settles.</summary>
    OutBack,
    InOutBack,
    OutElastic,
}
