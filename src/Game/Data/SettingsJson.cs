using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarnelle.Game;

/// <summary>
/// How assets/settings.json is read: comments and trailing commas are allowed, unknown entries are
/// skipped, and an explicit null anywhere reads as "not configured" (an empty text, list or table),
/// like an absent entry. So a new entry needs nothing but its property.
/// </summary>
internal static class SettingsJson
{
    internal static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    internal static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        Converters = { new EmptyTextForNull(), new EmptyListForNull(), new EmptyTableForNull() },
    };

    // The game never writes its settings file.
    private static NotSupportedException OnlyRead => new("the settings file is only read");

    private sealed class EmptyTextForNull : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType switch
            {
                JsonTokenType.Null => "",
                JsonTokenType.String => reader.GetString()!,
                _ => throw new JsonException($"expected a text, found {reader.TokenType}"),
            };

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => throw OnlyRead;
    }

    // A null list is an empty one; a null entry in a list is an entry with nothing configured.
    private sealed class EmptyListForNull : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert) =>
            typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(ImmutableArray<>);

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(ListConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()))!;

        private sealed class ListConverter<T> : JsonConverter<ImmutableArray<T>>
        {
            public override bool HandleNull => true;

            public override ImmutableArray<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
                JsonSerializer.Deserialize<T[]>(ref reader, options) is { } items
                    ? [.. items.Select(item => item ?? Activator.CreateInstance<T>())]
                    : [];

            public override void Write(Utf8JsonWriter writer, ImmutableArray<T> value, JsonSerializerOptions options) => throw OnlyRead;
        }
    }

    private sealed class EmptyTableForNull : JsonConverter<ImmutableDictionary<string, string>>
    {
        public override bool HandleNull => true;

        public override ImmutableDictionary<string, string> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize<Dictionary<string, string>>(ref reader, options)?.ToImmutableDictionary()
                ?? ImmutableDictionary<string, string>.Empty;

        public override void Write(Utf8JsonWriter writer, ImmutableDictionary<string, string> value, JsonSerializerOptions options) => throw OnlyRead;
    }
}
