using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmora.Room.Net;

/// <summary>
/// How a type travels. A record travels as its properties in the order of their declaration, with no tags. Nullable
/// properties come last and are optional: one that is null is left out, and one that a shorter frame leaves out is null,
/// so a record can grow without shutting out the peers that send it short.
/// </summary>
public sealed record WireCodec(Action<WireWriter, object?> Write, Func<WireReader, object?> Read)
{
    private static readonly ConcurrentDictionary<Type, WireCodec> Known = new()
    {
        [typeof(string)] = new((wire, value) => wire.Text((string?)value), wire => wire.Text()),
        [typeof(int)] = new((wire, value) => wire.Packed((int)value!), wire => wire.Packed()),
        [typeof(bool)] = new((wire, value) => wire.Byte((bool)value! ? (byte)1 : (byte)0), wire => wire.Boolean()),
        [typeof(float)] = new((wire, value) => wire.Float((float)value!), wire => wire.Float()),
        [typeof(float[])] = new((wire, value) => wire.Floats((float[]?)value), wire => wire.Floats()),
        [typeof(SKColor)] = new((wire, value) => wire.Colour((SKColor)value!), wire => wire.Colour()),
    };

    public static WireCodec Of(Type type) => Known.GetOrAdd(type, OfRecord);

    private static WireCodec OfRecord(Type type)
    {
        var fields = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.CanWrite)
            .OrderBy(property => property.MetadataToken)
            .Select(property => (property, inner: Nullable.GetUnderlyingType(property.PropertyType)))
            .Select(field => (field.property, optional: field.inner is not null, codec: Of(field.inner ?? field.property.PropertyType)))
            .ToArray();
        if (fields.SkipWhile(field => !field.optional).Any(field => !field.optional))
            throw new InvalidOperationException($"{type.Name} has an optional property before one that is not");

        return new WireCodec(Write, Read);

        void Write(WireWriter wire, object? record)
        {
            foreach (var (property, optional, codec) in fields)
            {
                object? value = property.GetValue(record);
                if (optional && value is null)
                    return;
                codec.Write(wire, value);
            }
        }

        object Read(WireReader wire)
        {
            object record = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var (property, optional, codec) in fields)
            {
                if (optional && wire.AtEnd)
                    break;
                property.SetValue(record, codec.Read(wire));
            }

            return record;
        }
    }
}
