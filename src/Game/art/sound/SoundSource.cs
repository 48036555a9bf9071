namespace MimoSlide.Art.Sound;

/// <summary>Where a sound's samples are: a cached file to stream, or samples in memory.</summary>
public sealed record SoundSource(string? File, float[]? Samples);
