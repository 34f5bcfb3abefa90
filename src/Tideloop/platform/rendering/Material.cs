namespace Tideloop.Platform.Rendering;

/// <summary>
/// How a mesh's surface looks. Several renderers may share one material: changing it (a colour fade, the
/// sea colour) changes all of them at the next draw.
/// </summary>
public sealed class Material
{
    public Material(Color color, string name = "material")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Multiplies the vertex colours; its alpha is the surface's opacity when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting; black adds nothing.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Ignores the sun and ambient light: the colour is drawn as it is.</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after every opaque surface, farthest first, blended by alpha and not hiding what lies behind.</summary>
    public bool Transparent { get; set; }

    public Material Clone() => new(Color, Name) { Emission = Emission, Unlit = Unlit, Transparent = Transparent };
}
