/*
 * Converts colours between YAML text and SKColor. ReadYaml leaves the parsing to TryParse and
 * turns a failure into a YAML error that spans the scalar; WriteYaml emits a form that TryParse
 * reads back.
 */
using System.Globalization;
using SkiaSharp;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.Serialization;

namespace Mirevel.Engine.Content;

/// <summary>Reads colours written "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class ColorYamlConverter : IYamlTypeConverter
{
    private const int RgbDigits = 6;
    private const int RgbaDigits = 8;

    public bool Accepts(Type type) => type == typeof(SKColor);

    public object? ReadYaml(IParser parser, Type type, ObjectDeserializer rootDeserializer)
    {
        var scalar = parser.Consume<Scalar>();
        return TryParse(scalar.Value, out var color)
            ? color
            : throw new YamlException(scalar.Start, scalar.End, $"colour \"{scalar.Value}\" is not #RRGGBB or #RRGGBBAA");
    }

    public void WriteYaml(IEmitter emitter, object? value, Type type, ObjectSerializer serializer)
    {
        var color = (SKColor)value!;
        // Full opacity is left out, since six digits read back with alpha 255.
        var text = color.Alpha == byte.MaxValue
            ? $"#{color.Red:X2}{color.Green:X2}{color.Blue:X2}"
            : $"#{color.Red:X2}{color.Green:X2}{color.Blue:X2}{color.Alpha:X2}";
        emitter.Emit(new Scalar(text));
    }

    public static bool TryParse(string text, out SKColor color)
    {
        color = default;
        // Text without '#' becomes empty and so fails the length test below.
        var digits = text.StartsWith('#') ? text[1..] : "";
        if ((digits.Length != RgbDigits && digits.Length != RgbaDigits)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        // Six digits gain an opaque alpha byte: "#102030" becomes 0x102030FF, which then splits
        // into 10, 20, 30 and FF.
        var rgba = digits.Length == RgbDigits ? (value << 8) | 0xFF : value;
        color = new SKColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }
}
