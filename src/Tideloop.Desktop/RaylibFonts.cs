using System.Diagnostics;
using Raylib_cs;
using Tideloop.Platform.Ui;

namespace Tideloop.Desktop;

/// <summary>
/// The one UI font: a system TTF rasterised once at <see cref="BASE_SIZE"/> pixels and scaled with
/// bilinear filtering, or raylib's built-in font when no TTF is found. Load it after the window exists
/// (it needs the GL context). As the game's <see cref="ITextMeasurer"/> it measures in whatever unit the
/// size is given in, canvas units or pixels, because widths scale linearly with the size.
/// </summary>
public sealed unsafe class RaylibFonts : ITextMeasurer, IDisposable
{
    /// <summary>Pixels per em the glyphs are rasterised at; larger text gets blurrier, smaller stays crisp.</summary>
    public const int BASE_SIZE = 64;

    /// <summary>Characters the game's texts use beyond ASCII (12/∞, ×2, −50%, bullets, ellipses).</summary>
    const string EXTRA_CHARACTERS = "∞×−%•…";

    readonly bool ownsFont;
    // Layout measures words as slices of a label's text; they go to raylib as UTF-8 without a string each.
    readonly Utf8Scratch utf8 = new();

    RaylibFonts(Font font, bool ownsFont, string? path)
    {
        Font = font;
        this.ownsFont = ownsFont;
        Path = path;
    }

    public Font Font { get; }

    /// <summary>The TTF loaded, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    // Asking fontconfig starts a process, which takes as long as the rest of the font's loading: it is
    // asked on the thread pool while the window opens.
    static Task<string?>? fontConfigMatch;

    /// <summary>Starts looking for the system font; call before opening the window, so the search runs beside it.</summary>
    public static void StartLookup() => fontConfigMatch ??= Task.Run(FontConfigMatch);

    /// <summary>Loads the first usable system font; call once after the window is open.</summary>
    public static RaylibFonts LoadSystemFont()
    {
        var codepoints = Codepoints();
        foreach (var path in CandidatePaths())
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, BASE_SIZE, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new RaylibFonts(font, ownsFont: true, path);
        }
        return new RaylibFonts(Raylib.GetFontDefault(), ownsFont: false, path: null);
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f) return 0f;
        fixed (byte* chars = utf8.Encode(text)) return Raylib.MeasureTextEx(Font, (sbyte*)chars, fontSize, 0f).X;
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(Font);
    }

    static int[] Codepoints()
    {
        var points = new List<int>();
        for (int c = 32; c < 127; c++) points.Add(c);
        foreach (char c in EXTRA_CHARACTERS)
            if (!points.Contains(c)) points.Add(c);
        return points.ToArray();
    }

    static IEnumerable<string> CandidatePaths()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return System.IO.Path.Combine(fonts, "segoeui.ttf");
            yield return System.IO.Path.Combine(fonts, "arial.ttf");
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental/Arial.ttf";
            yield return "/Library/Fonts/Arial.ttf";
            yield return "/System/Library/Fonts/Supplemental/Verdana.ttf";
            yield break;
        }
        StartLookup();
        if (fontConfigMatch!.Result is { } matched) yield return matched;
        yield return "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        yield return "/usr/share/fonts/TTF/DejaVuSans.ttf";
    }

    /// <summary>The sans font the desktop prefers, if fontconfig is there; only TTF/OTF files, which the loader reads.</summary>
    static string? FontConfigMatch()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) return null;
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
