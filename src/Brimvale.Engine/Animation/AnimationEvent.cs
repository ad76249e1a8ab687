namespace Brimvale.Engine.Animation;

/// <summary>
/// A moment of a clip that calls a method by name on the behaviours of the animated object, with an
/// optional int, float or text argument (the attack animations switch hit areas and fire slashes this way).
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, AnimationEventArgumentType argumentType, int intArgument, float floatArgument, string? stringArgument)
    {
        Time = time;
        FunctionName = functionName;
        ArgumentType = argumentType;
        IntArgument = intArgument;
        FloatArgument = floatArgument;
        StringArgument = stringArgument;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    /// <summary>The method called on the animated object's behaviours.</summary>
    public string FunctionName { get; }

    public AnimationEventArgumentType ArgumentType { get; }
    public int IntArgument { get; }
    public float FloatArgument { get; }
    public string? StringArgument { get; }

    /// <summary>Set once the missing receiver was logged, so the log says it once.</summary>
    internal bool ReportedNoReceiver;
}
