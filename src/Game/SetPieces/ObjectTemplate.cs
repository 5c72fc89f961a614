using Vantage.Engine.Core;

namespace Vantage.Game.SetPieces;

/// <summary>
/// Marks an object as a template that can be copied while the game runs. The scene is built in code,
/// so a copy is made by running the same builder again; the template itself usually stays inactive.
/// </summary>
public sealed class ObjectTemplate : Component
{
    /// <summary>Builds one fresh copy under the given parent; the copy is then put where the template stands.</summary>
    public Func<Transform, GameObject>? Build { get; set; }

    /// <summary>A new, active copy beside the template: same parent, same world position and rotation.</summary>
    public GameObject Instantiate()
    {
        if (Build is null) throw new InvalidOperationException($"The template '{GameObject.Name}' has no builder.");
        var parent = Transform.Parent ?? throw new InvalidOperationException($"The template '{GameObject.Name}' needs a parent to copy into.");
        var copy = Build(parent);
        copy.Transform.Position = Transform.Position;
        copy.Transform.Rotation = Transform.Rotation;
        copy.SetActive(true);
        return copy;
    }
}
