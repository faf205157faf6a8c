using System.Numerics;
using Axewood.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the 3D view, lowest order first, each element in tree order (children
/// over their parents); scrolling lists clip their rows. The interface model is Y up, raylib's
/// screen is Y down: the flip happens here, per rectangle.
/// </summary>
public sealed class UIRenderer(Fonts fonts, GpuTextures textures)
{
    const int triangles = 4; // RL_TRIANGLES

    readonly List<Canvas> canvases = [];
    readonly TextLayout text = new(fonts.font, fonts.isDefault);
    float screenHeight;

    /// <summary>
    /// Lays out this frame's canvases and answers whether a plain opaque picture fills the whole
    /// screen, as the loading panel does: the world under it need not be drawn.
    /// </summary>
    public bool Layout()
    {
        screenHeight = Engine.Screen.height;
        Canvas.Collect(canvases);
        var covered = false;
        foreach (var canvas in canvases)
        {
            canvas.Refresh();
            covered = covered || ScreenCover.Hides(canvas);
        }
        return covered;
    }

    /// <summary>A line's width as drawn, at a font size in pixels (or canvas units: widths grow with the size).</summary>
    public float MeasureLine(string line, float size) => text.Measure(line, size);

    /// <summary>Draws the canvases laid out by <see cref="Layout"/>.</summary>
    public void Draw()
    {
        var full = new Engine.Rect(0, 0, Engine.Screen.width, Engine.Screen.height);
        foreach (var canvas in canvases) DrawTree(canvas.transform, full);
        if (UINavigation.selected is { } focus) DrawFocus(focus.rectTransform.screenRect);
        DrawUnsafeMargins();
    }

    void DrawTree(Engine.Transform t, Engine.Rect clip)
    {
        var obj = t.gameObject;
        if (!obj.activeInHierarchy) return;
        foreach (var c in obj.Components)
        {
            if (!c.enabled || c.destroyed) continue;
            if (c is Engine.Image image) DrawImage(image);
            else if (c is Engine.Text text) DrawText(text);
        }
        if (obj.GetComponent<ScrollList>() is { enabled: true } list)
        {
            var inner = clip.Intersect(list.rectTransform.screenRect);
            Clip(inner);
            foreach (var child in t) DrawTree(child, inner);
            Clip(clip);
        }
        else
        {
            foreach (var child in t) DrawTree(child, clip);
        }
    }

    void Clip(Engine.Rect r)
    {
        EndScissorMode();
        if (r.width < Engine.Screen.width || r.height < Engine.Screen.height)
            BeginScissorMode((int)r.x, (int)(screenHeight - r.yMax), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    /// <summary>A simulated notch (--safe-area): the margins outside the safe area are shaded as a phone's cut-outs would hide them.</summary>
    static void DrawUnsafeMargins()
    {
        var m = Engine.Screen.unsafeMargins;
        if (m == default) return;
        int w = Engine.Screen.width, h = Engine.Screen.height, middle = h - m.top - m.bottom;
        var shade = new Raylib_cs.Color(0, 0, 0, 170);
        DrawRectangle(0, 0, w, m.top, shade);
        DrawRectangle(0, h - m.bottom, w, m.bottom, shade);
        DrawRectangle(0, m.top, m.left, middle, shade);
        DrawRectangle(w - m.right, m.top, m.right, middle, shade);
    }

    /// <summary>The frame round the control that keys and gamepads work on.</summary>
    void DrawFocus(Engine.Rect r)
    {
        var grown = ToScreen(r);
        grown = new Rectangle(grown.X - 4, grown.Y - 4, grown.Width + 8, grown.Height + 8);
        DrawRectangleRoundedLinesEx(grown, 0.35f, 8, 5, Raylib_cs.Color.White);
    }

    Rectangle ToScreen(Engine.Rect r) => new(r.x, screenHeight - r.yMax, r.width, r.height);

    void DrawImage(Engine.Image image)
    {
        var color = image.drawColor;
        if (color.a <= 0) return;
        var tint = RaylibSpace.ToRaylib(color);
        var r = image.rectTransform.screenRect;
        var texture = image.sprite is { } sprite ? textures.Get(sprite.texture, repeat: false) : GpuTextures.white;
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            DrawFan(image.RadialOutline(r), r, texture, tint);
        }
        else if (image.type == ImageType.Sliced && image.sprite != null)
        {
            DrawSliced(image.sprite, texture, r, image.rectTransform.transform.lossyScale.X, tint);
        }
        else
        {
            var part = image.FilledRect(r);
            if (part.width <= 0 || part.height <= 0) return;
            // A rounded fill keeps its ends round at any length instead of stretching its sprite.
            if (image.type == ImageType.Filled && image.sprite is { border: var b } bordered && b != Vector4.Zero)
            {
                DrawSliced(bordered, texture, part, image.rectTransform.transform.lossyScale.X, tint);
                return;
            }
            float u0 = (part.x - r.x) / r.width, u1 = (part.xMax - r.x) / r.width;
            float v0 = (part.y - r.y) / r.height, v1 = (part.yMax - r.y) / r.height;
            var source = new Rectangle(u0 * texture.Width, (1 - v1) * texture.Height, (u1 - u0) * texture.Width, (v1 - v0) * texture.Height);
            var dest = ToScreen(part);
            // A turned element turns about its middle; the screen's Y runs down, so the turn is mirrored.
            var turn = image.rectTransform.transform.eulerAngles.Z;
            var middle = new Vector2(dest.Width / 2, dest.Height / 2);
            DrawTexturePro(texture, source, new Rectangle(dest.X + middle.X, dest.Y + middle.Y, dest.Width, dest.Height), middle, -turn, tint);
        }
    }

    /// <summary>Nine pieces: corners at the sprite's border size (in canvas units), edges and middle stretched.</summary>
    void DrawSliced(Sprite sprite, Texture2D texture, Engine.Rect r, float unitsToPixels, Raylib_cs.Color tint)
    {
        var b = sprite.border;
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        var fit = MathF.Min(1, MathF.Min(r.width / MathF.Max(1e-3f, (left + right) * unitsToPixels), r.height / MathF.Max(1e-3f, (top + bottom) * unitsToPixels)));
        var s = unitsToPixels * fit;
        float[] xs = [r.x, r.x + left * s, r.xMax - right * s, r.xMax];
        float[] ys = [screenHeight - r.yMax, screenHeight - r.yMax + top * s, screenHeight - r.y - bottom * s, screenHeight - r.y];
        float[] us = [0, left, texture.Width - right, texture.Width];
        float[] vs = [0, top, texture.Height - bottom, texture.Height];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var dest = new Rectangle(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (dest.Width <= 0 || dest.Height <= 0) continue;
                var source = new Rectangle(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
                DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
            }
    }

    void DrawFan(List<Vector2> outline, Engine.Rect r, Texture2D texture, Raylib_cs.Color tint)
    {
        if (outline.Count < 3) return;
        // rlgl draws in batches: the fan goes out before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i + 1 < outline.Count; i++)
        {
            FanPoint(outline[0], r);
            FanPoint(outline[i], r);
            FanPoint(outline[i + 1], r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void FanPoint(Vector2 p, Engine.Rect r)
    {
        Rlgl.TexCoord2f((p.X - r.x) / r.width, 1 - (p.Y - r.y) / r.height);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }

    void DrawText(Engine.Text label)
    {
        var content = label.text;
        if (UIEvents.focused is { } field && field.textComponent == label && Engine.Time.unscaledTime % 1 < 0.5f) content += "|";
        if (content.Length == 0) return;
        var color = label.drawColor;
        if (color.a <= 0) return;
        var r = label.rectTransform.screenRect;
        var size = label.fontSize * label.rectTransform.transform.lossyScale.Y;
        if (size < 1) return;
        size = text.Set(content, size, r.width, label.wrap);
        var spacing = text.Spacing(size);
        var lines = text.lines;
        var lineHeight = size * label.lineSpacing;
        var (ax, ay) = WorldLabels.Anchor(label.alignment);
        var blockTop = r.y + (r.height - lines.Count * lineHeight) * ay + lines.Count * lineHeight;
        var tint = RaylibSpace.ToRaylib(color);
        for (var i = 0; i < lines.Count; i++)
        {
            var shown = ArabicText.ForDisplay(lines[i]);
            var width = MeasureTextEx(fonts.font, shown, size, spacing).X;
            var x = r.x + (r.width - width) * ax;
            var y = screenHeight - blockTop + i * lineHeight;
            DrawTextEx(fonts.font, shown, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, tint);
        }
    }
}
