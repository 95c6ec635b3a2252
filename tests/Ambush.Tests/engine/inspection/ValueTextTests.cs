/*
 * Checks how values are written as text and how rotations turn into angles and back. Values go
 * straight through ValueText.Format, and rotations are made with Transform.FromEuler so that the
 * angles that went in are known.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Inspection;

public sealed class ValueTextTests
{
    /// <summary>
    /// Fractions are cut to four decimals, minus zero loses its sign, a full alpha is left out, and
    /// a list shows its length and at most three items.
    /// </summary>
    public static TheoryData<object?, string> Shown => new()
    {
        { null, "none" },
        { true, "on" },
        { 12, "12" },
        { 0.1f, "0.1" },
        { 1f / 3f, "0.3333" },
        { -0f, "0" },
        { 0.00002f, "2e-5" },
        { 3e9f, "3e9" },
        { new Vector2(1f, -2f), "1, -2" },
        { new Vector4(1f, 0.5f, 0f, 1f), "#FF8000" },
        { new Vector4(0f, 0f, 0f, 0.5f), "#00000080" },
        { Primitive.Capsule, "Capsule" },
        { new SoundClip("alarm"), "alarm" },
        { new[] { 1, 2, 3, 4 }, "[4] 1, 2, 3, ..." },
        { new List<string>(), "[0] " },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void Values_are_shown_in_the_notation_content_uses(object? value, string text) =>
        Assert.Equal(text, ValueText.Format(value));

    /// <summary>
    /// The last two cases pitch straight up or down, where yaw and roll turn about the same axis
    /// and the angles are not unique.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-20f, 170f, -100f)]
    [InlineData(89f, -35f, 12f)]
    [InlineData(90f, 40f, 0f)]
    [InlineData(-90f, -120f, 0f)]
    public void Euler_angles_turn_back_into_the_rotation_they_came_from(float pitch, float yaw, float roll)
    {
        var rotation = Transform.FromEuler(new Vector3(pitch, yaw, roll));

        var again = Transform.FromEuler(EulerAngles.Of(rotation));

        // Compares rotations, not angles, and takes the absolute value because a quaternion and
        // its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, again)) > 0.99999f, $"{EulerAngles.Of(rotation)}");
    }

    /// <summary>
    /// A half turn is the limit: 196 comes back as 196 - 360 = -164.
    /// </summary>
    [Theory]
    [InlineData(30f, 45f, 60f, "30, 45, 60")]
    [InlineData(0f, 196f, 0f, "0, -164, 0")]
    [InlineData(-55f, 40f, 0f, "-55, 40, 0")]
    public void Angles_content_wrote_read_back_whole_between_minus_and_plus_180(float pitch, float yaw, float roll, string shown) =>
        Assert.Equal(shown, ValueText.Format(Transform.FromEuler(new Vector3(pitch, yaw, roll))));
}
