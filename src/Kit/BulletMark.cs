using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// Marks a bullet hole left by <see cref="HitEffects"/>, so that whoever destroys a marked object can
/// find its holes first and hand them back (moved under the object pool, deactivated) to be reused.
/// </summary>
public sealed class BulletMark : Component
{
}
