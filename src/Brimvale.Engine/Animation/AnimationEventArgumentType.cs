namespace Brimvale.Engine.Animation;

/// <summary>The argument an animation event passes to the method it calls.</summary>
public enum AnimationEventArgumentType
{
    None,
    Int,
    Float,
    String,
}
