namespace Tideloop.Core;

/// <summary>Decimal texts of 0 to 999, so the number format builds no digit strings of its own.</summary>
public static class IntegerToString
{
    public static readonly string[] get = Build();

    static string[] Build()
    {
        var texts = new string[1000];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
