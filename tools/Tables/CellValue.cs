/*
 * Converts table cells by the kind of their field. Parse returns either a value with a null error
 * or null with a message naming the column, so bad input is reported without throwing. Default
 * supplies the value for a field that has no text to parse.
 */
using System.Globalization;
using Mirevel.Game.StartupData;

namespace Mirevel.Tools.Tables;

/// <summary>Turns a cell's text into the value of a row field, culture-independently.</summary>
public static class CellValue
{
    /// <summary>
    /// A comma is no separator, so "1,2" is rejected as one bad piece.
    /// </summary>
    private static readonly char[] ListSeparators = [' ', ';'];

    /// <summary>The value, or none with the reason.</summary>
    public static object? Parse(RowField field, string text, out string? error)
    {
        error = null;
        var trimmed = text.Trim();
        switch (field.Kind)
        {
            case FieldKind.Int32:
                // Only a leading sign is allowed besides digits, so "1.0", "1,000" and values
                // beyond 32 bits are errors.
                if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                {
                    return number;
                }
                error = $"'{text}' is no whole number (column {field.Name})";
                return null;
            case FieldKind.Float32:
                // Float parsing accepts words such as NaN, and can turn huge values into infinity,
                // hence the finite check.
                if (float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && float.IsFinite(real))
                {
                    return real;
                }
                error = $"'{text}' is no number (column {field.Name})";
                return null;
            case FieldKind.String:
                // Returns the untrimmed text, so spaces around a string are kept.
                return text;
            case FieldKind.Enumeration:
                if (field.Member(trimmed) is { } member)
                {
                    return member;
                }
                error = $"'{text}' is no member of {field.Type.Name} (column {field.Name}): {string.Join(", ", Enum.GetNames(field.Type))}";
                return null;
            default:
                return ParseList(field, trimmed, out error);
        }
    }

    /// <summary>What a padding row holds where the directive names no value.</summary>
    public static object Default(RowField field) => field.Kind switch
    {
        FieldKind.Int32 => 0,
        FieldKind.Float32 => 0f,
        FieldKind.String => "",
        // The lowest member is the "none" of every table enumeration.
        FieldKind.Enumeration => Enum.GetValues(field.Type).Cast<object>().MinBy(v => Convert.ToInt64(v, CultureInfo.InvariantCulture))!,
        _ => new List<int>(),
    };

    /// <summary>
    /// Empty text gives an empty list, not an error, and repeated separators are skipped: "3; 5 7"
    /// gives 3, 5, 7. One bad piece discards the whole list, so no partial result gets out.
    /// </summary>
    private static List<int>? ParseList(RowField field, string text, out string? error)
    {
        error = null;
        var list = new List<int>();
        foreach (var piece in text.Split(ListSeparators, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                error = $"'{piece}' is no whole number (column {field.Name})";
                return null;
            }
            list.Add(id);
        }
        return list;
    }
}
