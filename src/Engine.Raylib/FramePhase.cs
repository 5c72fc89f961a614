namespace Vantage.Engine.Raylib;

/// <summary>The parts of a drawn frame the benchmark's breakdown can leave out, one at a time.</summary>
public enum FramePhase
{
    /// <summary>The merged static scenery.</summary>
    Scenery,
    /// <summary>Meshes that move (people, vehicles, the rifle), one by one or instanced.</summary>
    Moving,
    Sky,
    /// <summary>See-through surfaces, lines (lasers, tracers) and particles.</summary>
    Effects,
    /// <summary>The overlays: the UI canvas.</summary>
    Ui,
}
