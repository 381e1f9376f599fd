/*
 * Passes object reading on to the wrapped deserializer and records each resulting object's
 * starting line in the shared SourceMarks, for later fault messages.
 */
using YamlDotNet.Core;
using YamlDotNet.Serialization;

namespace Mirevel.Engine.Content;

/// <summary>Wraps the object reader to note the line where each object's mapping starts.</summary>
internal sealed class MarkingNodeDeserializer(INodeDeserializer inner, SourceMarks marks) : INodeDeserializer
{
    public bool Deserialize(IParser reader, Type expectedType, Func<IParser, Type, object?> nestedObjectDeserializer, out object? value, ObjectDeserializer rootDeserializer)
    {
        // Taken before the inner call, which moves the reader past the mapping and so loses its
        // start.
        var line = (int)(reader.Current?.Start.Line ?? 0);
        if (!inner.Deserialize(reader, expectedType, nestedObjectDeserializer, out value, rootDeserializer))
        {
            return false;
        }
        if (value is not null)
        {
            marks.Mark(value, line);
        }
        return true;
    }
}
