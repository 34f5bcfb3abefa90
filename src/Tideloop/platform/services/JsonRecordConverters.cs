/*
 * Replaces the serializer's handling of floats, doubles and vectors so that only finite numbers
 * pass in either direction. JsonRecords registers the three converters in its shared options, and
 * the serializer then calls them for each value of those types. The vector converter fetches the
 * float converter from the same options, so its components obey the same rule. Refusals are thrown
 * as JsonException, the type JsonRecords catches and turns into JsonRecordException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tideloop.Platform.Services;

/// <summary>The value forms <see cref="JsonRecords"/> fixes beyond the serializer's defaults.</summary>
static class JsonRecordConverters
{
    internal sealed class FiniteSingle : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The token check comes first because TryGetSingle throws InvalidOperationException on
            // a non-number. The finite check catches overflow: 1e39 is past the float limit of
            // about 3.4e38 and can parse as infinity.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float value) || !float.IsFinite(value))
                throw new JsonException("expected a finite number that fits a 32-bit float");
            return value;
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            // Checked before writing, since WriteNumberValue would throw ArgumentException, which
            // JsonRecords.Serialize does not catch.
            if (!float.IsFinite(value)) throw new JsonException($"the float {value} has no JSON form");
            writer.WriteNumberValue(value);
        }
    }

    internal sealed class FiniteDouble : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The range is wider than for floats: 1e39 passes here, 1e309 is refused.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out double value) || !double.IsFinite(value))
                throw new JsonException("expected a finite number that fits a 64-bit float");
            return value;
        }

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
        {
            if (!double.IsFinite(value)) throw new JsonException($"the double {value} has no JSON form");
            writer.WriteNumberValue(value);
        }
    }

    /// <summary>Vectors as {"x":..,"y":..,"z":..}; missing keys read as 0, unknown keys are skipped.</summary>
    internal sealed class LowerCaseVector3 : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("expected a vector object");
            var single = (JsonConverter<float>)options.GetConverter(typeof(float));
            var v = Vector3.Zero;
            // Must stop on the vector's own EndObject, where the serializer expects a converter to
            // leave the reader. A repeated key overwrites the earlier value.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string? key = reader.GetString();
                reader.Read();
                switch (key)
                {
                    // Keys match by exact case, and a null component is refused, not read as 0.
                    case "x": v.X = single.Read(ref reader, typeof(float), options); break;
                    case "y": v.Y = single.Read(ref reader, typeof(float), options); break;
                    case "z": v.Z = single.Read(ref reader, typeof(float), options); break;
                    // Skip passes over a whole nested object or array, so its closing brace cannot
                    // end the loop early.
                    default: reader.Skip(); break;
                }
            }
            return v;
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            var single = (JsonConverter<float>)options.GetConverter(typeof(float));
            writer.WriteStartObject();
            writer.WritePropertyName("x");
            single.Write(writer, value.X, options);
            writer.WritePropertyName("y");
            single.Write(writer, value.Y, options);
            writer.WritePropertyName("z");
            single.Write(writer, value.Z, options);
            writer.WriteEndObject();
        }
    }
}
