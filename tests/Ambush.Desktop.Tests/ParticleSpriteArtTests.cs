/*
 * Checks the painted particle sprites and the memory layout of a particle's draw data. The sprite
 * tests call ParticleSpriteArt.Paint and read single alpha values out of the returned bytes
 * through Alpha; the layout test reinterprets a ParticleDraw as raw floats.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Ambush.Engine;

namespace Ambush.Desktop.Tests;

public sealed class ParticleSpriteArtTests
{
    public static TheoryData<ParticleSprite> Sprites() => new(Enum.GetValues<ParticleSprite>());

    [Theory]
    [MemberData(nameof(Sprites))]
    public void A_sprite_is_solid_in_its_middle_and_gone_at_its_edge_so_no_square_ever_shows(ParticleSprite sprite)
    {
        var pixels = ParticleSpriteArt.Paint(sprite);
        const int Size = ParticleSpriteArt.Size;

        Assert.Equal(Size * Size * 4, pixels.Length);
        for (var i = 0; i < Size; i++)
        {
            Assert.Equal(0, Alpha(pixels, i, 0));
            Assert.Equal(0, Alpha(pixels, i, Size - 1));
            Assert.Equal(0, Alpha(pixels, 0, i));
            Assert.Equal(0, Alpha(pixels, Size - 1, i));
        }

        // Either of two points may be the solid one, the centre or the point three quarters along
        // the rows, because a streak is brightest off centre.
        Assert.True(Alpha(pixels, Size / 2, (Size * 3) / 4) > 100 || Alpha(pixels, Size / 2, Size / 2) > 100, $"{sprite} is faint in its middle");
        Assert.Equal(pixels, ParticleSpriteArt.Paint(sprite));
    }

    [Fact]
    public void A_streak_is_brightest_towards_its_head_at_the_top_and_fades_to_its_tail()
    {
        var pixels = ParticleSpriteArt.Paint(ParticleSprite.Streak);
        const int Middle = ParticleSpriteArt.Size / 2;

        // Rows count from the tail to the head here, so row 52 must outshine row 32, and row 32
        // must outshine row 8.
        Assert.True(Alpha(pixels, Middle, 52) > Alpha(pixels, Middle, 32));
        Assert.True(Alpha(pixels, Middle, 32) > Alpha(pixels, Middle, 8));
        Assert.True(Alpha(pixels, Middle + 28, 52) < Alpha(pixels, Middle, 52) / 8, "the streak does not fade out across");
    }

    [Fact]
    public void A_particle_s_draw_is_the_twelve_floats_of_its_instance_in_the_shader_s_order()
    {
        ParticleDraw[] draws = [new(new Vector3(1f, 2f, 3f), 4f, new Vector3(5f, 6f, 7f), 8f, new Vector4(9f, 10f, 11f, 12f))];

        // The cast yields every four bytes as a float, so padding or a moved field would change
        // the sequence compared below.
        var floats = MemoryMarshal.Cast<ParticleDraw, float>(draws);

        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 11f, 12f], floats.ToArray());
    }

    private static int Alpha(byte[] pixels, int column, int row) => pixels[(((row * ParticleSpriteArt.Size) + column) * 4) + 3];
}
