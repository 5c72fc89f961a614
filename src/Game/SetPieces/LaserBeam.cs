using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;

namespace Vantage.Game.SetPieces;

/// <summary>
/// Draws a laser's beam: a line from the laser's origin along its forward direction in one-metre steps
/// to a little past the first solid thing in its way (or to <see cref="maxLength"/>), every point but
/// the first shaken by up to <see cref="noise"/> each frame, with a glow where it strikes.
/// </summary>
public class LaserBeam : Behaviour
{
    public float laserWidth = 1f;
    /// <summary>Largest random shift of each point per frame, on each axis.</summary>
    public float noise = 1f;
    public float maxLength = 50f;
    public Color color = Color.Red;
    public LineRenderer? lineRenderer;
    /// <summary>Points of the line this frame.</summary>
    public int length;
    public Vector3[] position = [];
    public Transform? myTransform;
    public Transform? endEffectTransform;
    /// <summary>The glow where the beam strikes: the first particle emitter below the laser, if any.</summary>
    public ParticleEmitter? endEffect;
    public Vector3 offset;

    protected override void Start()
    {
        lineRenderer = GameObject.GetComponent<LineRenderer>();
        if (lineRenderer is not null) lineRenderer.Width = laserWidth;
        myTransform = Transform;
        offset = Vector3.Zero;
        endEffect = GameObject.GetComponentInChildren<ParticleEmitter>(includeInactive: true);
        endEffectTransform = endEffect?.Transform;
    }

    protected override void Update()
    {
        if (lineRenderer is null || myTransform is null) return;
        // A laser not yet switched on casts no beam and lights nothing.
        if (!lineRenderer.Enabled)
        {
            if (endEffect is { IsPlaying: true }) endEffect.Stop();
            return;
        }
        var origin = myTransform.Position;
        var forward = myTransform.Forward;
        // The nearest solid hit: triggers (zones, sensors) do not stop light.
        if (Physics.Raycast(origin, forward, out var hit, maxLength, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore))
        {
            length = (int)MathF.Round(hit.Distance, MidpointRounding.ToEven) + 2;
            if (endEffect is not null)
            {
                endEffectTransform!.Position = hit.Point;
                if (!endEffect.IsPlaying) endEffect.Play();
            }
        }
        else
        {
            if (endEffect is { IsPlaying: true }) endEffect.Stop();
            length = (int)maxLength;
        }
        if (position.Length != length) position = new Vector3[length];
        lineRenderer.PositionCount = length;
        lineRenderer.Color = color;

        var random = Host.Random;
        for (int i = 0; i < length; i++)
        {
            offset = origin + forward * i;
            offset += new Vector3(Jitter(random), Jitter(random), Jitter(random));
            position[i] = offset;
        }
        if (length > 0) position[0] = origin;
        for (int i = 0; i < length; i++) lineRenderer.SetPosition(i, position[i]);
    }

    private float Jitter(Random random) => ((float)random.NextDouble() * 2f - 1f) * noise;
}
