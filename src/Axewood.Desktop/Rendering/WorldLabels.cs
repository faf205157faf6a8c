/*
 * Lays a label's text out, scales it from font pixels to world units and sends one textured quad
 * per visible glyph to rlgl. Draw settles the block's height and anchor once, then starts each
 * line from its own Width and walks it rune by rune. Corner converts to raylib's space last, so
 * the layout before it stays in the engine's axes. UIRenderer places screen text by the same
 * Anchor fractions.
 */
using System.Numerics;
using Axewood.Engine;
using Raylib_cs;

namespace Axewood.Desktop.Rendering;

/// <summary>Draws 3D text labels as glyph quads in the world, depth-tested, readable from either side.</summary>
public sealed class WorldLabels(Fonts fonts)
{
    const int quads = 7; // RL_QUADS

    public unsafe void Draw(TextMesh label, Engine.Camera camera, float alpha = 1)
    {
        var font = fonts.font;
        var t = label.transform;
        // World units per font pixel: a characterSize of 0.5, a Y scale of 2 and a BaseSize of 50
        // give 0.02, so a line stands 1 unit high.
        var scale = label.characterSize * t.lossyScale.Y / font.BaseSize;
        // The Y scale is already in scale, so this axis carries only X over Y; the floor keeps a
        // zero Y scale from dividing by zero.
        var right = t.right * (t.lossyScale.X / MathF.Max(1e-6f, t.lossyScale.Y));
        var up = t.up;
        // Text reads correctly from behind its forward axis; seen from the front, mirror it back.
        if (Vector3.Dot(camera.transform.position - t.position, t.forward) > 0) right = -right;

        var lines = label.text.Split('\n').Select(ArabicText.ForDisplay).ToArray();
        var lineHeight = font.BaseSize * scale;
        var blockHeight = lines.Length * lineHeight;
        var (ax, ay) = Anchor(label.anchor);
        // Height of the first line's top above the position: three lines of height 1 give 0 for an
        // upper anchor, 1.5 for a middle one and 3 for a lower one.
        var top = blockHeight * (1 - ay);
        var color = RaylibSpace.ToRaylib(label.color with { a = label.color.a * alpha });

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var li = 0; li < lines.Length; li++)
        {
            var line = lines[li];
            var x = -Width(font, line) * scale * ax;
            var y = top - li * lineHeight;
            foreach (var rune in line.EnumerateRunes())
            {
                var index = Raylib.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (rune.Value != ' ')
                {
                    // The quad and its texture area grow by the same padding on each side, so the
                    // glyph keeps its size and place.
                    var pad = font.GlyphPadding;
                    var x0 = x + (glyph.OffsetX - pad) * scale;
                    var y0 = y - (glyph.OffsetY - pad) * scale;
                    var w = (rec.Width + 2 * pad) * scale;
                    var h = (rec.Height + 2 * pad) * scale;
                    float u0 = (rec.X - pad) / font.Texture.Width, v0 = (rec.Y - pad) / font.Texture.Height;
                    float u1 = (rec.X + rec.Width + pad) / font.Texture.Width, v1 = (rec.Y + rec.Height + pad) / font.Texture.Height;
                    Corner(t.position + right * x0 + up * y0, u0, v0);
                    Corner(t.position + right * x0 + up * (y0 - h), u0, v1);
                    Corner(t.position + right * (x0 + w) + up * (y0 - h), u1, v1);
                    Corner(t.position + right * (x0 + w) + up * y0, u1, v0);
                }
                // A space draws no quad but still moves x on. The fallback for a zero advance must
                // match Width, or centred and right-aligned lines shift off their anchor.
                x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(Vector3 world, float u, float v)
    {
        var p = RaylibSpace.Point(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static unsafe float Width(Font font, string line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            width += font.Glyphs[index].AdvanceX == 0 ? font.Recs[index].Width : font.Glyphs[index].AdvanceX;
        }
        return width;
    }

    /// <summary>Fractions from the left and from the bottom of the text block that the position marks.</summary>
    public static (float x, float y) Anchor(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0, 1),
        TextAnchor.UpperCenter => (0.5f, 1),
        TextAnchor.UpperRight => (1, 1),
        TextAnchor.MiddleLeft => (0, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1, 0.5f),
        TextAnchor.LowerLeft => (0, 0),
        TextAnchor.LowerCenter => (0.5f, 0),
        _ => (1, 0),
    };
}
