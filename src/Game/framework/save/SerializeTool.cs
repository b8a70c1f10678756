using System.Globalization;
using System.Reflection;

namespace LumoUtils;

/// <summary>Reflective copies between objects of different types, and a text form for arrays of rows.</summary>
public static class SerializeTool
{
    public delegate string ConvertToStringDelegate<T>(T obj);

    public delegate T ConvertToObjectDelegate<T>(string str);

    /// <summary>Copies each public instance field of <paramref name="output"/> from the namesake public field of <paramref name="input"/>.</summary>
    public static void CopyObjectFields(object? input, object? output)
    {
        if (input is null || output is null) return;
        var inputType = input.GetType();
        foreach (var field in output.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var source = inputType.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
            if (source is not null) field.SetValue(output, source.GetValue(input));
        }
    }

    /// <summary>A new <typeparamref name="TOut"/> whose public properties are taken from the namesake public properties of <paramref name="tIn"/>.</summary>
    public static TOut CloneObject<TIn, TOut>(TIn tIn) where TOut : new()
    {
        var result = new TOut();
        if (tIn is null) return result;
        object boxed = result;
        var inputType = tIn.GetType();
        foreach (var property in typeof(TOut).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0) continue;
            var source = inputType.GetProperty(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (source?.GetMethod is not { IsPublic: true } || source.GetIndexParameters().Length > 0) continue;
            property.SetValue(boxed, source.GetValue(tIn));
        }
        return (TOut)boxed;
    }

    /// <summary>Rows separated by <paramref name="split1"/>, cells within a row by <paramref name="split0"/>.</summary>
    public static string Save2DToString<T>(T[][] array2d, ConvertToStringDelegate<T>? converter, char split0, char split1)
    {
        var text = new System.Text.StringBuilder();
        for (var row = 0; row < array2d.Length; row++)
        {
            if (row > 0) text.Append(split1);
            var cells = array2d[row] ?? [];
            for (var i = 0; i < cells.Length; i++)
            {
                if (i > 0) text.Append(split0);
                text.Append(converter is not null ? converter(cells[i]) : Convert.ToString(cells[i], CultureInfo.InvariantCulture));
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// The rows of <paramref name="array2dStr"/> (split at <paramref name="split1"/>, cells at <paramref name="split0"/>,
    /// empty pieces kept); each cell is the converter's result, or the type's default without a converter.
    /// </summary>
    public static T[][] Load2DFromString<T>(string array2dStr, ConvertToObjectDelegate<T>? converter, char split0, char split1)
    {
        var pieces = (array2dStr ?? "").Split2DArray(split0, split1);
        var rows = new T[pieces.Length][];
        for (var row = 0; row < pieces.Length; row++)
        {
            rows[row] = new T[pieces[row].Length];
            if (converter is null) continue;
            for (var i = 0; i < pieces[row].Length; i++) rows[row][i] = converter(pieces[row][i]);
        }
        return rows;
    }
}
