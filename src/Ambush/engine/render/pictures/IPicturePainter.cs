namespace Ambush.Engine;

/// <summary>Makes the picture a <see cref="PictureBoard"/> names: the host's renderer, drawing off-screen.</summary>
public interface IPicturePainter
{
    /// <summary>The picture of <paramref name="name"/>, or null when it cannot be made (its source has gone or is faulty).</summary>
    PictureImage? Paint(string name);
}
