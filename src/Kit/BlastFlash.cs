using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Kit;

/// <summary>
/// The white-hot ball at the heart of a blast: it swells to <see cref="size"/> in the first instant and
/// shrinks away, so the eye catches the blast before the fire and smoke take over. Plays again each time
/// its object is switched on (a pooled blast).
/// </summary>
public sealed class BlastFlash : Behaviour
{
    /// <summary>Widest the ball gets, in metres.</summary>
    public float size = 5f;
    /// <summary>Seconds to full size.</summary>
    public float swellSeconds = 0.06f;
    /// <summary>Seconds from full size to gone.</summary>
    public float fadeSeconds = 0.22f;

    private float _age;

    public float Age => _age;

    protected override void OnEnable()
    {
        _age = 0f;
        Show();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Show();
    }

    /// <summary>Size share of the ball at <paramref name="age"/> seconds: up quickly, then down to nothing.</summary>
    public float ShareAt(float age) =>
        age < swellSeconds ? age / swellSeconds
        : age < swellSeconds + fadeSeconds ? 1f - (age - swellSeconds) / fadeSeconds
        : 0f;

    private void Show()
    {
        float share = ShareAt(_age);
        if (GetComponent<MeshRenderer>() is { } ball) ball.Visible = share > 0f;
        Transform.LocalScale = new Vector3(MathF.Max(share, 0.01f) * size);
    }
}
