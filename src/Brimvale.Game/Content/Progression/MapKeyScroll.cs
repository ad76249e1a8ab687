using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Scrolls the stage map with the arrow keys (or A and D) and pages it with the on-screen arrows, for
/// players on a keyboard and mouse. Dragging and the mouse wheel are the scroll view's own.
/// </summary>
public sealed class MapKeyScroll : Behaviour
{
    /// <summary>Canvas units per second while a key is held.</summary>
    public float speed = 1400f;

    /// <summary>How much of the view one page moves.</summary>
    public float pageFraction = 0.8f;

    /// <summary>Seconds a page takes to glide.</summary>
    public float pageTime = 0.35f;

    public ScrollRect? scroll;

    private float _pageFrom, _pageTo, _pageElapsed = -1f;

    protected override void Update()
    {
        if (scroll == null || scroll.Content == null) return;
        var dir = (Input.GetKey(Key.Right) || Input.GetKey(Key.D) ? 1f : 0f) - (Input.GetKey(Key.Left) || Input.GetKey(Key.A) ? 1f : 0f);
        if (dir != 0f && !scroll.IsDragging)
        {
            _pageElapsed = -1f;
            moveBy(dir * speed * Time.UnscaledDeltaTime);
            return;
        }
        if (_pageElapsed < 0f) return;
        _pageElapsed += Time.UnscaledDeltaTime;
        var t = Math.Clamp(_pageElapsed / pageTime, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        scroll.HorizontalNormalizedPosition = _pageFrom + (_pageTo - _pageFrom) * eased;
        if (t >= 1f) _pageElapsed = -1f;
    }

    public void ClickPageLeft() => page(-1f);

    public void ClickPageRight() => page(1f);

    private void page(float dir)
    {
        var free = freeWidth();
        if (scroll == null || free <= 0f) return;
        Brimvale.Game.Services.SoundManager.instance?.playTouch();
        _pageFrom = scroll.HorizontalNormalizedPosition;
        _pageTo = Math.Clamp(_pageFrom + dir * viewWidth() * pageFraction / free, 0f, 1f);
        _pageElapsed = 0f;
    }

    private void moveBy(float units)
    {
        var free = freeWidth();
        if (free <= 0f) return;
        scroll!.StopMovement();
        scroll.HorizontalNormalizedPosition = Math.Clamp(scroll.HorizontalNormalizedPosition + units / free, 0f, 1f);
    }

    private float viewWidth() => (scroll?.Viewport ?? scroll?.Transform as RectTransform)?.Rect.Width ?? 0f;

    private float freeWidth() => scroll?.Content == null ? 0f : scroll.Content.Rect.Width - viewWidth();
}
