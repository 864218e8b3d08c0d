namespace Vornal.RemoteConfigGen;

/// <summary>Why the generator wrote nothing: a bad row, a missing or doubled marker. The message names the file.</summary>
public sealed class GeneratorException(string message) : Exception(message);
