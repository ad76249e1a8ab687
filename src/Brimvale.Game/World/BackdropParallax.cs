using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.World;

/// <summary>
/// Lays the backdrop pictures side by side under the camera and slides them a little as the camera
/// moves, so the far scenery drifts slower than the ground. The pictures tile horizontally; one of them
/// is centred on the slide and the others continue it on either side.
/// </summary>
public class BackdropParallax : Behaviour
{
    /// <summary>The pictures, laid left to right around the middle one.</summary>
    public SpriteRenderer?[] pictures = Array.Empty<SpriteRenderer?>();

    /// <summary>How far the backdrop slides per unit the camera moves (0: fixed to the view, 1: with the ground).</summary>
    public float scrollFactor = 0.15f;

    protected override void Start() => _lay();

    protected override void LateUpdate() => _lay();

    private void _lay()
    {
        if (pictures.Length == 0) return;
        var first = pictures[0];
        if (first == null || first.Sprite == null) return;
        var width = first.Sprite.WorldSize.X * MathF.Abs(first.Transform.LocalScale.X);
        if (!(width > 0f)) return;
        var cameraX = Transform.Parent?.Position.X ?? 0f;
        var slide = cameraX * scrollFactor;
        // The slide within one picture width, centred on 0.
        var offset = -(slide - MathF.Floor(slide / width + 0.5f) * width);
        var middle = pictures.Length / 2;
        for (var i = 0; i < pictures.Length; i++)
        {
            var picture = pictures[i];
            if (picture == null) continue;
            var p = picture.Transform.LocalPosition;
            picture.Transform.LocalPosition = new Vector3(offset + (i - middle) * width, p.Y, p.Z);
        }
    }
}
