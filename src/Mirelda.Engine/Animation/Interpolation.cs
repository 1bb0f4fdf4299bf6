namespace Mirelda.Engine.Animation;

/// <summary>How a curve moves from one keyframe to the next (set on the earlier key).</summary>
public enum Interpolation
{
    /// <summary>Straight line (spherical for rotations): constant speed between keys.</summary>
    Linear,

    /// <summary>A cubic through the neighbouring keys: the speed is continuous through inner keys and
    /// eases to rest at the first and last key.</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
