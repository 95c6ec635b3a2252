using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Where a swept shape first touches a target: the fraction of the motion done at contact (0 to 1),
/// the unit normal of the target's surface there, and the touched point on that surface.
/// </summary>
internal readonly record struct CastContact(float Fraction, Vector3 Normal, Vector3 Point);
