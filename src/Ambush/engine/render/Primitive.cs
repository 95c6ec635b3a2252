namespace Ambush.Engine;

/// <summary>
/// The built-in shapes a <see cref="MeshRenderer"/> draws, each centred on its object at unit scale:
/// a box of side 1, a sphere of diameter 1, a cylinder and a capsule of diameter 1 and height 2 along
/// Y, and a plane of 10 × 10 in X and Z facing +Y.
/// </summary>
public enum Primitive
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
