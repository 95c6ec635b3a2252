using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// One particle as the renderer draws it: a picture facing the camera about <paramref name="Center"/>,
/// <paramref name="HalfWidth"/> metres either side, turned by <paramref name="Angle"/> radians on the
/// screen; or, when <paramref name="HalfLength"/> is not zero, a streak from Center − HalfLength (its
/// tail) to Center + HalfLength (its head), turned about that line to face the camera. Its colour is
/// linear RGBA, the red, green and blue possibly above 1 for light that burns towards white.
/// </summary>
public readonly record struct ParticleDraw(Vector3 Center, float HalfWidth, Vector3 HalfLength, float Angle, Vector4 Color);
