namespace Brimvale.Engine.Audio;

/// <summary>One sounding clip as the audio system times it (the device's voice, if any, follows it).</summary>
internal sealed class AudioVoice
{
    public AudioClip Clip = null!;
    public AudioSource? Owner;
    public float VolumeScale = 1f;
    public bool Loop;
    public bool OneShot;
    public bool Paused;
    public double Position;
    public int DeviceVoice;
}
