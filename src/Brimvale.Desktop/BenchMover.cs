using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Desktop;

/// <summary>Swings its object around its starting place and turns it (window benchmark load).</summary>
internal sealed class BenchMover : Behaviour
{
    private Vector3 _home;

    public float Phase;

    protected override void Start() => _home = Transform.Position;

    protected override void Update()
    {
        var t = Time.CurrentTime + Phase;
        Transform.Position = _home + new Vector3(MathF.Sin(t * 2f) * 1.5f, MathF.Cos(t * 3f) * 0.5f, 0f);
        Transform.Rotation = t * 90f;
    }
}
