using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;

namespace Brimvale.Desktop;

/// <summary>Plays short sounds over a looping one, four times a second (window benchmark load).</summary>
internal sealed class BenchSounds : Behaviour
{
    private static readonly string[] Clips = { "sounds/coin", "sounds/click", "sounds/jump", "sounds/swish" };

    private AudioSource _channel = null!;
    private int _next;

    protected override void Start()
    {
        _channel = GetComponent<AudioSource>()!;
        InvokeRepeating(nameof(Ding), 0.2f, 0.25f);
    }

    public void Ding() => _channel.PlayOneShot(AudioClip.Load(Clips[_next++ % Clips.Length]), 0.3f);
}
