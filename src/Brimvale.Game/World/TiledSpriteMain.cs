using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.World;

/// <summary>
/// A small showcase of tiled sprites: water tiled over the whole screen, mirrored, and a progress bar
/// whose clipping number "_RightClip" runs from 0 to 1 every <see cref="PROGRESS_TIME"/> seconds.
/// </summary>
public sealed class TiledSpriteMain : Behaviour
{
    public const float PROGRESS_TIME = 3f;

    private const string RightClip = "_RightClip";

    public TiledSpriteRenderer? waterSpriteRenderer;
    public Sprite? waterSprite;

    /// <summary>The clipped bar; its material receives the progress.</summary>
    public TiledSpriteRenderer? progressBar;

    public float progress;

    protected override void Start()
    {
        if (waterSpriteRenderer != null)
        {
            waterSpriteRenderer.SetTiling(new Vector2(Screen.Width, Screen.Height), waterSprite, SpriteAlignment.Center);
            waterSpriteRenderer.flipHorizontal = true;
        }
        progress = 0f;
    }

    protected override void Update()
    {
        progressBar?.sharedMaterial?.SetFloat(RightClip, progress);
        progress += Time.DeltaTime / PROGRESS_TIME;
        if (progress >= 1f) progress = 0f;
    }
}
