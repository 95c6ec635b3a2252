using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Where a ray or a swept shape first touched a collider: the world point on the collider's surface,
/// the surface normal there (unit, pointing out of the collider), the distance travelled along the
/// cast direction in metres, and the collider.
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
