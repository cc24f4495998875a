namespace Espada.Engine;

/// <summary>An input script that cannot be read; the message names the file and the line.</summary>
public sealed class InputScriptException(string message, Exception? inner = null) : Exception(message, inner);
