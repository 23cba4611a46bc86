using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmora.Room.Net;

/// <summary>How a type travels. A record travels as its properties in the order of their declaration, with no tags.</summary>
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
            .Select(property => (property, codec: Of(property.PropertyType)))
            .ToArray();
        return new WireCodec(Write, Read);

        void Write(WireWriter wire, object? record)
        {
            foreach (var (property, codec) in fields)
                codec.Write(wire, property.GetValue(record));
        }

        object Read(WireReader wire)
        {
            object record = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var (property, codec) in fields)
                property.SetValue(record, codec.Read(wire));
            return record;
        }
    }
}
