namespace Interceptor.Engine;

/// <summary>A clip fired once on a source over whatever it plays; Serial tells a backend a new one from an old one.</summary>
public readonly record struct OneShot(AudioClip Clip, float VolumeScale, int Serial, double Time);
