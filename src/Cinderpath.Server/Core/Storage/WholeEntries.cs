using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cinderpath.Server;

/// <summary>
/// Reads a stored list or table whose entries are objects, and refuses one that holds a null where an entry should
/// stand: the serializer would take it in, and play would fail on it long after the record was read.
/// </summary>
internal sealed class WholeEntries : JsonConverterFactory
{
    public override bool CanConvert(Type type) =>
        type.IsGenericType
        && (
            type.GetGenericTypeDefinition() == typeof(List<>)
            || type.GetGenericTypeDefinition() == typeof(Dictionary<,>)
        )
        && !type.GetGenericArguments()[^1].IsValueType;

    public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
        (JsonConverter)
            Activator.CreateInstance(
                type.GetGenericTypeDefinition() == typeof(List<>)
                    ? typeof(Entries<>).MakeGenericType(type.GetGenericArguments())
                    : typeof(Table<,>).MakeGenericType(type.GetGenericArguments())
            )!;

    private static JsonException Empty(object entry) => new($"its entry {entry} is null");

    private sealed class Entries<T> : JsonConverter<List<T>>
        where T : class
    {
        public override List<T> Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new JsonException("it is no list");
            var entries = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.Null)
                    throw Empty(entries.Count);
                entries.Add(JsonSerializer.Deserialize<T>(ref reader, options)!);
            }
            return entries;
        }

        public override void Write(Utf8JsonWriter writer, List<T> entries, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var entry in entries)
                JsonSerializer.Serialize(writer, entry, options);
            writer.WriteEndArray();
        }
    }

    // Read and written as the interface, which the serializer handles as it would the table itself, keys and all.
    private sealed class Table<TKey, TValue> : JsonConverter<Dictionary<TKey, TValue>>
        where TKey : notnull
        where TValue : class
    {
        public override Dictionary<TKey, TValue> Read(
            ref Utf8JsonReader reader,
            Type type,
            JsonSerializerOptions options
        )
        {
            var table =
                (Dictionary<TKey, TValue>)JsonSerializer.Deserialize<IDictionary<TKey, TValue>>(ref reader, options)!;
            foreach (var (key, value) in table)
            {
                if (value is null)
                    throw Empty(key);
            }
            return table;
        }

        public override void Write(
            Utf8JsonWriter writer,
            Dictionary<TKey, TValue> table,
            JsonSerializerOptions options
        ) => JsonSerializer.Serialize<IDictionary<TKey, TValue>>(writer, table, options);
    }
}
