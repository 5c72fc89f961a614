using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content.People;

/// <summary>
/// Grows an object that would be a speck at its distance (a soldier's muzzle flash a hundred metres off
/// is a pixel or two) so that it fills at least <see cref="Share"/> of the view's height, in the scope as
/// without it; close by it keeps its own size.
/// </summary>
public sealed class LeastShareOfView : Behaviour
{
    /// <summary>Share of the view's height the object is at least, about 9 pixels of a 720-pixel view.</summary>
    public float Share { get; set; } = 0.012f;
    /// <summary>The object's own size (its largest extent at scale 1), in metres.</summary>
    public float OwnSize { get; set; } = 0.4f;

    private Vector3 _ownScale;

    protected override void Awake() => _ownScale = Transform.LocalScale;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera || OwnSize <= 0f) return;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        float viewHeight = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Transform.LocalScale = _ownScale * MathF.Max(1f, Share * viewHeight / OwnSize);
    }
}
