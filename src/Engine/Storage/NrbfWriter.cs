/*
 * Turns a live object and its shape tree into one stream in a single forward pass. Write checks
 * the root; WriteAll emits the header, the libraries, then queued objects until the queue runs
 * dry. WriteObject picks the body by shape kind, and WriteMember decides whether a value goes in
 * place or becomes a reference whose target joins the queue. One counter gives out the ids of
 * objects, texts, libraries and inline records, and the id maps fill up along the way, so an
 * instance serves a single Write call and the order of calls decides the ids.
 */
using System.Collections;
using System.Formats.Nrbf;
using System.Globalization;
using System.Text;

namespace Mirevel.Engine.Storage;

/// <summary>
/// Writes one object graph in the .NET remoting binary format, laid out as the runtime's own formatter did:
/// referenced objects after the one that names them, structs and enums inline, repeated texts and layouts by id.
/// </summary>
internal sealed class NrbfWriter
{
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int ShortNullRun = 256;
    private const byte SingleDimension = 0;

    private readonly BinaryWriter output;
    /// <summary>
    /// Keyed by reference: two equal but separate objects keep separate ids, while one object
    /// reached by two paths is written once.
    /// </summary>
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> stringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> libraryIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> layoutIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Referenced objects wait here instead of being written by recursion, so a long chain of them
    /// does not deepen the call stack.
    /// </summary>
    private readonly Queue<(object Value, NrbfShape Shape, int Id)> pending = new();
    private int lastId;

    private NrbfWriter(Stream stream)
    {
        // The strict encoding throws on text with an unpaired surrogate instead of saving a
        // replacement character. The stream stays open for the caller.
        output = new BinaryWriter(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), leaveOpen: true);
    }

    public static void Write(Stream stream, object root, NrbfShape shape)
    {
        // The root goes through the queue as an object with its own id, while these kinds are
        // written only as part of whatever holds them.
        if (shape.IsInline || shape.Kind is NrbfShapeKind.Primitive or NrbfShapeKind.String)
        {
            throw new NotSupportedException($"a save file's root must be a record or collection, not {shape.Type.Name}");
        }
        var writer = new NrbfWriter(stream);
        writer.WriteAll(root, shape);
    }

    private void WriteAll(object root, NrbfShape shape)
    {
        // The header names id 1 as the root, so the root takes it before any library does.
        Reserve(root, shape);
        WriteHeader();
        // This must come before the first record, because WriteLayout and WriteTypeInfo look
        // library ids up without a fallback. With the root at 1, the first library gets 2.
        WriteLibraries(shape, []);
        while (pending.TryDequeue(out var next))
        {
            WriteObject(next.Value, next.Shape, next.Id);
        }
        output.Write((byte)SerializationRecordType.MessageEnd);
        // The writer is not disposed, so this flush is what pushes out anything still buffered.
        output.Flush();
    }

    private void WriteHeader()
    {
        output.Write((byte)SerializationRecordType.SerializedStreamHeader);
        output.Write(RootId);
        output.Write(HeaderId);
        output.Write(MajorVersion);
        output.Write(MinorVersion);
    }

    /// <summary>Names every library the graph can use up front, so that no record refers to one not yet seen.</summary>
    private void WriteLibraries(NrbfShape shape, HashSet<NrbfShape> seen)
    {
        // A type with a member of its own type makes a loop of shapes, and the set ends the walk
        // there.
        if (!seen.Add(shape))
        {
            return;
        }
        if (shape.Library is { } library && !libraryIds.ContainsKey(library))
        {
            var id = NextId();
            libraryIds[library] = id;
            output.Write((byte)SerializationRecordType.BinaryLibrary);
            output.Write(id);
            output.Write(library);
        }
        foreach (var related in new[] { shape.Element, shape.Value }.Concat(shape.Members.Select(m => m.Shape)))
        {
            if (related is not null)
            {
                WriteLibraries(related, seen);
            }
        }
    }

    private int NextId() => ++lastId;

    /// <summary>Gives an object its id and queues it to be written after the record being written.</summary>
    private int Reserve(object value, NrbfShape shape)
    {
        var id = Enqueue(value, shape);
        // Entered before the object is written, so a reference back to it from its own members
        // finds the id and a cycle ends.
        objectIds[value] = id;
        return id;
    }

    /// <summary>
    /// Queues a value without entering it in objectIds. The same list can thus be queued a second
    /// time under another id and shape, as its items array, without changing the id that references
    /// to the list use.
    /// </summary>
    private int Enqueue(object value, NrbfShape shape)
    {
        var id = NextId();
        pending.Enqueue((value, shape, id));
        return id;
    }

    /// <summary>
    /// Serves queued objects and, through WriteMember, inline ones, which nest here by recursion.
    /// An inline record's id is fresh and goes into no object map, though its layout can still be
    /// pointed back to.
    /// </summary>
    private void WriteObject(object value, NrbfShape shape, int id)
    {
        if (shape.Kind == NrbfShapeKind.Array)
        {
            // A dictionary comes here under the shape of its pairs array and is unrolled into
            // entries first; a list is already a collection of its elements.
            WriteArray(value is IDictionary entries ? EntriesOf(entries) : (ICollection)value, shape, id);
            return;
        }
        WriteRecordStart(shape, id);
        switch (shape.Kind)
        {
            case NrbfShapeKind.List:
                WriteList((IList)value, shape);
                break;
            case NrbfShapeKind.Dictionary:
                WriteDictionary((IDictionary)value, shape);
                break;
            case NrbfShapeKind.Comparer:
                break;
            case NrbfShapeKind.Enum:
                // WritePrimitive unboxes to an exact type, so the enum's number is first boxed as
                // the type of the shape's first member.
                WritePrimitive(Convert.ChangeType(value, shape.Members[0].Shape.Type, CultureInfo.InvariantCulture), shape.Members[0].Shape.Primitive);
                break;
            case NrbfShapeKind.Pair:
                var entry = (DictionaryEntry)value;
                WriteMember(entry.Key, shape.Element!);
                WriteMember(entry.Value, shape.Value!);
                break;
            default:
                // Values carry no names, so they must follow the order in which WriteLayout listed
                // the members.
                foreach (var member in shape.Members)
                {
                    WriteMember(member.Field!.GetValue(value), member.Shape);
                }
                break;
        }
    }

    /// <summary>A list as the runtime wrote it: its items array, size and version.</summary>
    private void WriteList(IList list, NrbfShape shape)
    {
        // The items array is the list's own storage, so it has an id of its own and is never shared.
        WriteMemberReference(Enqueue(list, shape.Members[0].Shape));
        output.Write(list.Count);
        output.Write(0);
    }

    /// <summary>A dictionary as the runtime wrote it: version, comparer, bucket count and an array of pairs.</summary>
    private void WriteDictionary(IDictionary entries, NrbfShape shape)
    {
        output.Write(entries.Count);
        // A comparer's record takes nothing from the value queued with it, so the dictionary
        // itself is passed. Each dictionary gets a comparer record of its own.
        WriteMemberReference(Enqueue(entries, shape.Members[1].Shape));
        output.Write(BucketCount(entries.Count));
        WriteMemberReference(Enqueue(entries, shape.Members[3].Shape));
    }

    private static List<DictionaryEntry> EntriesOf(IDictionary dictionary)
    {
        var entries = new List<DictionaryEntry>(dictionary.Count);
        // This enumerator gives DictionaryEntry values, which the Pair case unboxes. Walking a
        // generic dictionary as a plain IEnumerable would give key-value pairs and fail that cast.
        var walk = dictionary.GetEnumerator();
        while (walk.MoveNext())
        {
            entries.Add(walk.Entry);
        }
        return entries;
    }

    /// <summary>A record's layout comes once per type; later records of the type point back to it.</summary>
    private void WriteRecordStart(NrbfShape shape, int id)
    {
        // If the first record of a type has id 7, it carries the full layout, and a later one with
        // id 9 writes only 9 and 7. The key includes the library, so equal names in two libraries
        // keep separate layouts.
        if (layoutIds.TryGetValue(shape.QualifiedName, out var layout))
        {
            output.Write((byte)SerializationRecordType.ClassWithId);
            output.Write(id);
            output.Write(layout);
            return;
        }
        layoutIds[shape.QualifiedName] = id;
        WriteLayout(shape, id);
    }

    private void WriteLayout(NrbfShape shape, int id)
    {
        var system = shape.Library is null;
        output.Write((byte)(system ? SerializationRecordType.SystemClassWithMembersAndTypes : SerializationRecordType.ClassWithMembersAndTypes));
        output.Write(id);
        output.Write(shape.Name);
        output.Write(shape.Members.Length);
        foreach (var member in shape.Members)
        {
            output.Write(member.Name);
        }
        // The type bytes of the members form one block and their details the next, so both loops
        // must walk Members in the same order.
        foreach (var member in shape.Members)
        {
            output.Write((byte)BinaryTypeOf(member.Shape));
        }
        foreach (var member in shape.Members)
        {
            WriteTypeInfo(member.Shape);
        }
        if (!system)
        {
            output.Write(libraryIds[shape.Library!]);
        }
    }

    /// <summary>
    /// Gives the byte that announces a member or element type. Arrays of primitives and of texts
    /// have codes of their own; other arrays, like records, collections and inline kinds, count as
    /// classes, with or without a library.
    /// </summary>
    private static NrbfBinaryType BinaryTypeOf(NrbfShape shape) => shape.Kind switch
    {
        NrbfShapeKind.Primitive => NrbfBinaryType.Primitive,
        NrbfShapeKind.String => NrbfBinaryType.String,
        NrbfShapeKind.Array when shape.Element!.Kind == NrbfShapeKind.Primitive => NrbfBinaryType.PrimitiveArray,
        NrbfShapeKind.Array when shape.Element!.Kind == NrbfShapeKind.String => NrbfBinaryType.StringArray,
        _ => shape.Library is null ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class,
    };

    private void WriteTypeInfo(NrbfShape shape)
    {
        switch (BinaryTypeOf(shape))
        {
            case NrbfBinaryType.Primitive:
                output.Write((byte)shape.Primitive);
                break;
            case NrbfBinaryType.PrimitiveArray:
                output.Write((byte)shape.Element!.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                output.Write(shape.Name);
                break;
            case NrbfBinaryType.Class:
                output.Write(shape.Name);
                output.Write(libraryIds[shape.Library!]);
                break;
        }
    }

    /// <summary>
    /// The order of the tests matters. A primitive is bare bytes with no record around it, so it
    /// must not be null; for the other kinds null is caught before the value is used. Inline kinds
    /// are written on the spot, the rest as references.
    /// </summary>
    private void WriteMember(object? value, NrbfShape shape)
    {
        if (shape.Kind == NrbfShapeKind.Primitive)
        {
            WritePrimitive(value!, shape.Primitive);
        }
        else if (value is null)
        {
            output.Write((byte)SerializationRecordType.ObjectNull);
        }
        else if (shape.Kind == NrbfShapeKind.String)
        {
            WriteString((string)value);
        }
        else if (shape.IsInline)
        {
            WriteObject(value, shape, NextId());
        }
        else
        {
            WriteReference(value, shape);
        }
    }

    /// <summary>
    /// Texts are matched by content, not by instance. The first use is written in place rather than
    /// queued, so a known id is already in the stream, whereas an object reference may point
    /// forward.
    /// </summary>
    private void WriteString(string value)
    {
        if (stringIds.TryGetValue(value, out var known))
        {
            WriteMemberReference(known);
            return;
        }
        var id = NextId();
        stringIds[value] = id;
        output.Write((byte)SerializationRecordType.BinaryObjectString);
        output.Write(id);
        output.Write(value);
    }

    private void WriteReference(object value, NrbfShape shape)
    {
        // The layout comes from the shape, so a derived object in a base-typed member would lose
        // its own fields. The types must therefore match exactly.
        if (value.GetType() != shape.Type)
        {
            throw new NotSupportedException($"a {value.GetType().Name} is held where a {shape.Type.Name} is saved");
        }
        WriteMemberReference(objectIds.TryGetValue(value, out var known) ? known : Reserve(value, shape));
    }

    private void WriteMemberReference(int id)
    {
        output.Write((byte)SerializationRecordType.MemberReference);
        output.Write(id);
    }

    private void WriteArray(ICollection items, NrbfShape shape, int id)
    {
        var element = shape.Element!;
        switch (element.Kind)
        {
            case NrbfShapeKind.Primitive:
                output.Write((byte)SerializationRecordType.ArraySinglePrimitive);
                output.Write(id);
                output.Write(items.Count);
                output.Write((byte)element.Primitive);
                // The stage snapshot keeps its layers as int arrays: written straight rather than boxed one by one.
                if (items is int[] ints)
                {
                    foreach (var value in ints)
                    {
                        output.Write(value);
                    }
                    return;
                }
                foreach (var item in items)
                {
                    WritePrimitive(item!, element.Primitive);
                }
                return;
            case NrbfShapeKind.String:
                output.Write((byte)SerializationRecordType.ArraySingleString);
                output.Write(id);
                output.Write(items.Count);
                break;
            default:
                output.Write((byte)SerializationRecordType.BinaryArray);
                output.Write(id);
                output.Write(SingleDimension);
                output.Write(1);
                output.Write(items.Count);
                output.Write((byte)BinaryTypeOf(element));
                WriteTypeInfo(element);
                break;
        }
        WriteElements(items, element);
    }

    /// <summary>Array elements, with runs of nulls folded into one record as the format allows.</summary>
    private void WriteElements(IEnumerable items, NrbfShape element)
    {
        // For a, null, null, b the output is a, one run of 2, then b. A run goes out before the
        // next element to keep positions right, and the call after the loop covers nulls at the
        // end.
        var nulls = 0;
        foreach (var item in items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }
            WriteNullRun(nulls);
            nulls = 0;
            WriteMember(item, element);
        }
        WriteNullRun(nulls);
    }

    /// <summary>
    /// A count of 0 writes nothing, so callers need not check. A single null takes one byte, a run
    /// of 2 to 255 takes two, and from 256 on, where the count no longer fits a byte, five.
    /// </summary>
    private void WriteNullRun(int count)
    {
        if (count == 0)
        {
            return;
        }
        if (count == 1)
        {
            output.Write((byte)SerializationRecordType.ObjectNull);
        }
        else if (count < ShortNullRun)
        {
            output.Write((byte)SerializationRecordType.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else
        {
            output.Write((byte)SerializationRecordType.ObjectNullMultiple);
            output.Write(count);
        }
    }

    /// <summary>
    /// Each cast unboxes to the exact type, so a value that does not match its code throws
    /// InvalidCastException instead of being converted. Numbers go out little-endian at their fixed
    /// width, a TimeSpan as its 64-bit ticks, and a code without a case is refused.
    /// </summary>
    private void WritePrimitive(object value, NrbfPrimitive code)
    {
        switch (code)
        {
            case NrbfPrimitive.Boolean: output.Write((bool)value); break;
            case NrbfPrimitive.Byte: output.Write((byte)value); break;
            case NrbfPrimitive.SByte: output.Write((sbyte)value); break;
            case NrbfPrimitive.Int16: output.Write((short)value); break;
            case NrbfPrimitive.UInt16: output.Write((ushort)value); break;
            case NrbfPrimitive.Int32: output.Write((int)value); break;
            case NrbfPrimitive.UInt32: output.Write((uint)value); break;
            case NrbfPrimitive.Int64: output.Write((long)value); break;
            case NrbfPrimitive.UInt64: output.Write((ulong)value); break;
            case NrbfPrimitive.Single: output.Write((float)value); break;
            case NrbfPrimitive.Double: output.Write((double)value); break;
            case NrbfPrimitive.TimeSpan: output.Write(((TimeSpan)value).Ticks); break;
            case NrbfPrimitive.DateTime: output.Write(NrbfDateTime.ToRaw((DateTime)value)); break;
            default: throw new NotSupportedException($"primitive {code}");
        }
    }

    /// <summary>The bucket count the runtime reports for a dictionary of this size: the least prime that holds it.</summary>
    private static int BucketCount(int count)
    {
        if (count == 0)
        {
            return 0;
        }
        // Counts of 1 and 2 start at 3. A count of 7 is prime and stays; 8 tries 8, 9 and 10 and
        // gives 11.
        var candidate = Math.Max(count, 3);
        while (!IsPrime(candidate))
        {
            candidate++;
        }
        return candidate;
    }

    /// <summary>
    /// Trial division up to the square root. It would call 1 prime, but BucketCount never asks
    /// about less than 3.
    /// </summary>
    private static bool IsPrime(int n)
    {
        for (var d = 2; d * d <= n; d++)
        {
            if (n % d == 0)
            {
                return false;
            }
        }
        return true;
    }
}
