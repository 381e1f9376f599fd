using System.Globalization;
using Mirevel.Engine.Animation;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.Serialization;

namespace Mirevel.Engine.Content;

/// <summary>
/// Reads keys written as flow lists: a bone key [time, angle] or [time, x, y], an ease name last
/// if any; an attachment key [time, name]. Keys written as mappings go to the object reader.
/// </summary>
internal sealed class ShortKeyNodeDeserializer(SourceMarks marks) : INodeDeserializer
{
    public bool Deserialize(IParser reader, Type expectedType, Func<IParser, Type, object?> nestedObjectDeserializer, out object? value, ObjectDeserializer rootDeserializer)
    {
        value = null;
        if ((expectedType != typeof(BoneKey) && expectedType != typeof(AttachmentKey)) || reader.Current is not SequenceStart start)
        {
            return false;
        }
        reader.MoveNext();
        var items = new List<Scalar>();
        while (!reader.TryConsume<SequenceEnd>(out _))
        {
            items.Add(reader.Consume<Scalar>());
        }
        value = expectedType == typeof(BoneKey) ? ReadBoneKey(start, items) : ReadAttachmentKey(start, items);
        marks.Mark(value, (int)start.Start.Line);
        return true;
    }

    private BoneKey ReadBoneKey(SequenceStart start, List<Scalar> items)
    {
        var key = new BoneKey();
        var count = items.Count;
        // Only a name counts: enum parsing would also take a number as an ease.
        if (count > 0 && Enum.IsDefined(typeof(Ease), items[^1].Value) && Enum.TryParse<Ease>(items[^1].Value, out var ease))
        {
            key.ease = ease;
            count--;
        }
        if (count is not (2 or 3))
        {
            throw new YamlException(start.Start, start.End, "a bone key list is [time, angle] or [time, x, y], with an ease name last if any");
        }
        key.time = Number(items[0]);
        if (count == 2)
        {
            key.angle = Number(items[1]);
        }
        else
        {
            key.x = Number(items[1]);
            key.y = Number(items[2]);
        }
        marks.MarkShort(key, count - 1);
        return key;
    }

    private static AttachmentKey ReadAttachmentKey(SequenceStart start, List<Scalar> items)
    {
        if (items.Count != 2)
        {
            throw new YamlException(start.Start, start.End, "an attachment key list is [time, name]");
        }
        return new AttachmentKey { time = Number(items[0]), attachment = items[1].Value };
    }

    private static float Number(Scalar scalar) =>
        float.TryParse(scalar.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new YamlException(scalar.Start, scalar.End, $"\"{scalar.Value}\" is not a number");
}
