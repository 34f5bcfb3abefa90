using System.Numerics;
using Raylib_cs;
using Tideloop.Art.Icons;
using Tideloop.Platform.Ui;
using UiColor = Tideloop.Platform.Rendering.Color;

namespace Tideloop.Desktop;

/// <summary>
/// Draws a <see cref="UiDrawList"/> with raylib. Create it once after the window is open: it has the icon
/// sheets painted (with their mipmaps) on the thread pool and uploads each as textures when its painting
/// is done or an icon of it is first drawn, so the painting runs beside the start-up instead of before the
/// first frame. Call <see cref="Draw"/> every frame inside BeginDrawing/EndDrawing, after
/// the 3D pass has ended, so the UI lies over the world. Commands are already in top-left pixels.
/// A card's drop shadow is drawn only where its face leaves it showing (<see cref="UiOverdraw"/>).
/// </summary>
public sealed class RaylibUiPainter : IDisposable
{
    /// <summary>Segments per full circle sweep, and the most per rounded corner.</summary>
    const int CIRCLE_SEGMENTS = 48;
    const int MAX_CORNER_SEGMENTS = 8;
    /// <summary>How far, in pixels, a corner's straight segments may fall inside the true arc.</summary>
    const float CORNER_ERROR = 0.5f;

    readonly RaylibFonts fonts;
    readonly Dictionary<int, Texture2D[]> sheets = new();
    readonly Dictionary<int, Task<MipChain[]>> painting = new();
    readonly Stack<UiRect> clips = new();
    readonly List<Vector2> fan = new();
    bool occludersDrawn;

    public RaylibUiPainter(RaylibFonts fonts)
    {
        this.fonts = fonts;
        foreach (int number in (ReadOnlySpan<int>)[IconSheets.GENERAL, IconSheets.ITEMS])
            painting[number] = Task.Run(() => IconSheet.For(number).Icons.Select(MipChain.Of).ToArray());
    }

    /// <summary>
    /// Call before the world is drawn, after the buffers are cleared: paints the list's opaque shapes
    /// (<see cref="UiOverdraw.IsOpaque"/>) in their colours and into the UI's share of the depth buffer,
    /// each at the depth of its place in the list. The world, and the UI drawn under them afterwards by
    /// <see cref="Draw"/>, then fail the depth test there and are not shaded: on a software rasterizer a
    /// panel's rows thus spare the panel, its shadow and the island beneath. Their alpha is 1, so they are
    /// drawn without blending.
    /// </summary>
    public void DrawOccluders(UiDrawList list)
    {
        occludersDrawn = DepthRange.Available;
        if (!occludersDrawn) return;
        Rlgl.DrawRenderBatchActive();
        BeginUiDepth(list.Count, depthTest: true);
        Rlgl.DisableColorBlend();
        Paint(list.Commands, opaque: true, rest: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndUiDepth();
    }

    /// <summary>
    /// Draws the list over the world. After <see cref="DrawOccluders"/> this frame, the opaque shapes
    /// are already there and everything else is drawn depth-tested, a little nearer than its own place
    /// in the list, so it shows over the opaque shapes before it and not through those after it.
    /// </summary>
    public void Draw(UiDrawList list)
    {
        UploadPaintedSheet();
        bool occluded = occludersDrawn;
        occludersDrawn = false;
        Rlgl.DrawRenderBatchActive();
        BeginUiDepth(list.Count, depthTest: occluded);
        Rlgl.DisableDepthMask();
        Paint(list.Commands, opaque: !occluded, rest: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndUiDepth();
    }

    /// <summary>Draws the opaque shapes of the list, the rest, or both, in order, each at its place's depth.</summary>
    void Paint(ReadOnlySpan<UiDrawCommand> commands, bool opaque, bool rest)
    {
        float depth = rest ? SHAPE_DEPTH : OCCLUDER_DEPTH;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case UiDrawKind.PushClip: PushClip(command.Rect); continue;
                case UiDrawKind.PopClip: PopClip(); continue;
            }
            if (UiOverdraw.IsOpaque(command) ? !opaque : !rest) continue;
            if (i + 1 < commands.Length && UiOverdraw.TryTrimUnder(command, commands[i + 1], out var visible))
            {
                if (visible.Rect.Height > 0f) DrawAtDepth(visible, i, depth);
                continue;
            }
            DrawAtDepth(command, i, depth);
        }
        while (clips.Count > 0) PopClip();
    }

    /// <summary>
    /// UI depth: the command at place i of the list lies at i plus <see cref="OCCLUDER_DEPTH"/> or
    /// <see cref="SHAPE_DEPTH"/>, larger nearer, in a projection as deep as the list. rlgl adds its own
    /// depth to every shape, from -1 up by 1/20000 a shape and back at each batch it sends, so never more
    /// than 0.41 above -1 in a batch of 8192 quads; the half step between the two kinds of depth keeps a
    /// shape in front of its own place's occluder and behind the next one's whatever rlgl adds.
    /// </summary>
    const float OCCLUDER_DEPTH = 1f, SHAPE_DEPTH = 1.5f;

    Matrix4x4 savedProjection;

    /// <summary>The UI's projection, as deep as the list; with <paramref name="depthTest"/>, against the UI's share of the depth buffer.</summary>
    void BeginUiDepth(int count, bool depthTest)
    {
        savedProjection = Rlgl.GetMatrixProjection();
        float reach = count + 2f;
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, -reach, reach));
        Rlgl.DisableBackfaceCulling();
        if (!depthTest) return;
        DepthRange.Ui();
        Rlgl.EnableDepthTest();
    }

    void EndUiDepth()
    {
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        DepthRange.Whole();
    }

    void DrawAtDepth(in UiDrawCommand command, int place, float depth)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, 0f, place + depth);
        DrawRotated(command);
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        foreach (var textures in sheets.Values)
            foreach (var texture in textures) Raylib.UnloadTexture(texture);
        sheets.Clear();
    }

    /// <summary>
    /// Draws with the command's rect moved to the origin and the rotation applied by the matrix stack.
    /// rlgl turns each vertex by that matrix as it is added, so rotated shapes stay in the current batch.
    /// </summary>
    void DrawRotated(in UiDrawCommand command)
    {
        var r = command.Rect;
        if (IsOffScreen(command)) return;
        if (command.Rotation == 0f)
        {
            DrawShape(command, new Rectangle(r.X, r.Y, r.Width, r.Height));
            return;
        }
        var center = r.Center;
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0f);
        Rlgl.Rotatef(command.Rotation, 0f, 0f, 1f);
        DrawShape(command, new Rectangle(-r.Width * 0.5f, -r.Height * 0.5f, r.Width, r.Height));
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// True when nothing of the command can reach the screen, whatever its rotation; text may run past
    /// its rect, so it is given a line's height of room. Lists scrolled or slid away stay in the draw
    /// list, and a software rasterizer would still set up every glyph of them.
    /// </summary>
    static bool IsOffScreen(in UiDrawCommand command)
    {
        var r = command.Rect;
        float reach = 0.5f * MathF.Sqrt(r.Width * r.Width + r.Height * r.Height);
        if (command.Kind == UiDrawKind.Text) reach += command.FontSize;
        var center = r.Center;
        return center.X + reach < 0f || center.Y + reach < 0f
            || center.X - reach > Raylib.GetScreenWidth() || center.Y - reach > Raylib.GetScreenHeight();
    }

    void DrawShape(in UiDrawCommand command, Rectangle rect)
    {
        switch (command.Kind)
        {
            case UiDrawKind.RoundedRect: DrawRoundedRect(command, rect); break;
            case UiDrawKind.Icon: DrawIcon(command, rect); break;
            case UiDrawKind.Text: DrawText(command, rect); break;
        }
    }

    void DrawRoundedRect(in UiDrawCommand command, Rectangle rect)
    {
        var color = ToRaylib(command.Color);
        switch (command.Fill)
        {
            case ImageFillMethod.Horizontal:
                rect.Width *= command.FillAmount;
                break;
            case ImageFillMethod.Radial360 when command.FillAmount < 1f:
                DrawRadial(rect, command, color, null, default);
                return;
        }
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        float radius = UiOverdraw.DrawnCornerRadius(command with { Rect = new UiRect(rect.X, rect.Y, rect.Width, rect.Height) });
        if (radius <= 0f) Raylib.DrawRectangleRec(rect, color);
        else
        {
            float roundness = 2f * radius / MathF.Min(rect.Width, rect.Height);
            Raylib.DrawRectangleRounded(rect, roundness, CornerSegments(radius), color);
        }
    }

    /// <summary>
    /// Enough segments for a quarter circle of <paramref name="radius"/> pixels to stay within
    /// <see cref="CORNER_ERROR"/> of the arc: a software rasterizer pays for every sliver of a corner.
    /// </summary>
    static int CornerSegments(float radius)
    {
        if (radius <= CORNER_ERROR) return 1;
        float segmentAngle = 2f * MathF.Acos(1f - CORNER_ERROR / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI * 0.5f / segmentAngle), 1, MAX_CORNER_SEGMENTS);
    }

    void DrawIcon(in UiDrawCommand command, Rectangle rect)
    {
        if (!sheets.TryGetValue(command.Sheet, out var textures) && !TryUpload(command.Sheet, out textures)) return;
        if ((uint)command.Icon >= (uint)textures.Length) return;
        var texture = textures[command.Icon];
        var color = ToRaylib(command.Color);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        switch (command.Fill)
        {
            case ImageFillMethod.Horizontal:
                source.Width *= command.FillAmount;
                rect.Width *= command.FillAmount;
                break;
            case ImageFillMethod.Radial360 when command.FillAmount < 1f:
                DrawRadial(rect, command, color, texture, source);
                return;
        }
        if (rect.Width <= 0f) return;
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, color);
    }

    void DrawText(in UiDrawCommand command, Rectangle rect)
    {
        if (string.IsNullOrEmpty(command.Text)) return;
        Raylib.DrawTextEx(fonts.Font, command.Text, new Vector2(rect.X, rect.Y), command.FontSize, 0f, ToRaylib(command.Color));
    }

    /// <summary>
    /// A clockwise sweep from twelve o'clock: a circle sector for round shapes, otherwise the fan of the
    /// rect's kept part, textured with the same part of the icon when there is one.
    /// </summary>
    void DrawRadial(Rectangle rect, in UiDrawCommand command, Color color, Texture2D? texture, Rectangle source)
    {
        if (texture is null && command.CornerRadius >= MathF.Min(rect.Width, rect.Height) * 0.5f - 0.5f)
        {
            var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
            int segments = Math.Max(3, (int)(CIRCLE_SEGMENTS * command.FillAmount));
            Raylib.DrawCircleSector(center, MathF.Min(rect.Width, rect.Height) * 0.5f, -90f, -90f + 360f * command.FillAmount, segments, color);
            return;
        }
        FillGeometry.Radial360(command.FillAmount, fan);
        if (fan.Count < 3) return;
        Rlgl.Begin(DrawMode.Triangles);
        // After Begin: starting a batch of another mode resets its texture to the default one.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            Vertex(rect, fan[0], texture, source);
            Vertex(rect, fan[i], texture, source);
            Vertex(rect, fan[i + 1], texture, source);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Rectangle rect, Vector2 unit, Texture2D? texture, Rectangle source)
    {
        if (texture is { } t) Rlgl.TexCoord2f((source.X + unit.X * source.Width) / t.Width, (source.Y + unit.Y * source.Height) / t.Height);
        else Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(rect.X + unit.X * rect.Width, rect.Y + unit.Y * rect.Height);
    }

    void PushClip(UiRect rect)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        ApplyScissor(clip);
    }

    void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) ApplyScissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    static void ApplyScissor(UiRect clip)
    {
        int x = (int)MathF.Floor(clip.X);
        int y = (int)MathF.Floor(clip.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x), Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y));
    }

    /// <summary>
    /// Uploads a sheet once its painting is done, whether or not an icon of it shows yet: the first of its
    /// icons to appear in play then makes nothing in its frame.
    /// </summary>
    void UploadPaintedSheet()
    {
        if (painting.Count == 0) return;
        foreach (var (sheet, painted) in painting)
        {
            if (!painted.IsCompleted) continue;
            TryUpload(sheet, out _);
            return;
        }
    }

    /// <summary>Uploads a sheet on its first use, waiting for whatever of its painting is left.</summary>
    bool TryUpload(int sheet, out Texture2D[] textures)
    {
        textures = [];
        if (!painting.Remove(sheet, out var painted)) return false;
        textures = painted.Result.Select(Upload).ToArray();
        sheets[sheet] = textures;
        return true;
    }

    /// <summary>One texture per icon with mipmaps, so small icons stay smooth.</summary>
    static unsafe Texture2D Upload(MipChain image)
    {
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var raw = new Raylib_cs.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = image.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(raw);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    static Color ToRaylib(UiColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
