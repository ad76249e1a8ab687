using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Game.World;

/// <summary>A pulse that grows a control to <see cref="maxScaleX"/> and back, step by step each frame, until stopped.</summary>
public class TutorialTextEffect : Behaviour
{
    public float maxScaleX = 1.2f;
    public float maxScaleY = 1.2f;
    public Vector3 stepVector = new(0.01f, 0.01f, 0f);
    public bool _direction = true;
    public bool _doingEffect = true;

    protected override void Start() => Transform.LocalScale = Vector3.One;

    protected override void Update()
    {
        if (!_doingEffect) return;
        Transform.LocalScale = _direction ? Transform.LocalScale + stepVector : Transform.LocalScale - stepVector;
        var x = Transform.LocalScale.X;
        if (x > maxScaleX) _direction = false;
        else if (x < 1f) _direction = true;
    }

    public void stopEffect()
    {
        _doingEffect = false;
        Transform.LocalScale = Vector3.One;
    }
}
