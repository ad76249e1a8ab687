using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.World;

/// <summary>
/// Keeps a canvas element over a point of the world (a marker's label): each frame it is placed where the
/// main camera shows <see cref="target"/> plus <see cref="worldOffset"/>, and shown only while the target is.
/// The element is anchored at its canvas's lower left corner.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    public Transform? target;
    public Vector3 worldOffset;

    private Graphic? _graphic;

    protected override void Awake() => _graphic = GameObject.GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        var shown = target != null && target.IsAlive && target.GameObject.ActiveInHierarchy && camera != null;
        if (_graphic != null) _graphic.Enabled = shown;
        if (!shown || Transform.Parent is not RectTransform canvas) return;
        var view = camera!.WorldToViewportPoint(target!.Position + worldOffset);
        var size = canvas.Size;
        ((RectTransform)Transform).AnchoredPosition = new Vector2(view.X * size.X, view.Y * size.Y);
    }
}
