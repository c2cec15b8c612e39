namespace Critterfold.Engine;

/// <summary>How a keyed value travels from one key to the next.</summary>
public enum KeyEase : byte
{
    Linear,
    /// <summary>Holds the key's value until the next key, then jumps.</summary>
    Stepped,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
    InSine, OutSine, InOutSine,
    InElastic, OutElastic, InOutElastic,
}
