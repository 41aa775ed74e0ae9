namespace Engine.Json;

/// <summary>The text is not JSON, or not JSON of the expected shape; the message says what and where.</summary>
internal sealed class JsonFormatException(string message) : Exception(message);
