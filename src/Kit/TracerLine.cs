using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Kit;

/// <summary>
/// A glowing streak that flies along a shot's path: a short line whose head runs ahead at
/// <see cref="speed"/> until it has covered <see cref="range"/>, after which the streak is put away.
/// </summary>
public sealed class TracerLine : Behaviour
{
    public float speed = 400f;
    /// <summary>Length of the streak in metres.</summary>
    public float length = 5f;
    /// <summary>Distance the head travels from the start before the streak is gone.</summary>
    public float range = 300f;

    private LineRenderer? _line;
    private Vector3 _start;
    private Vector3 _direction = Vector3.UnitZ;
    private float _travelled;
    private bool _flying;

    public bool IsFlying => _flying;
    public Vector3 Head => _start + _direction * _travelled;
    /// <summary>Where the streak set out from, and the way it flies.</summary>
    public Vector3 From => _start;
    public Vector3 Direction => _direction;

    /// <summary>Sends the streak from <paramref name="start"/> along <paramref name="direction"/>.</summary>
    public void Launch(Vector3 start, Vector3 direction)
    {
        _line ??= GetComponent<LineRenderer>();
        _start = start;
        _direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        // The streak appears whole at the start rather than growing out of a point.
        _travelled = MathF.Min(length, range);
        _flying = true;
        Draw();
    }

    protected override void Update()
    {
        if (!_flying) return;
        _travelled += speed * Time.DeltaTime;
        if (_travelled - length >= range)
        {
            _flying = false;
            PooledObject.PutAway(GameObject);
            return;
        }
        Draw();
    }

    private void Draw()
    {
        if (_line is null) return;
        float head = MathF.Min(_travelled, range);
        float tail = MathF.Max(0f, _travelled - length);
        _line.UseWorldSpace = true;
        _line.PositionCount = 2;
        _line.SetPosition(0, _start + _direction * tail);
        _line.SetPosition(1, _start + _direction * head);
    }
}
