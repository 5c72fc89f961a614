namespace Vantage.Engine.Audio;

/// <summary>The shape of one period of a synthesized tone.</summary>
public enum Waveform { Sine, Square, Triangle, Saw }
