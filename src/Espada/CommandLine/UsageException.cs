namespace Espada.App.CommandLine;

/// <summary>A bad option or file on the command line: one line of explanation, and exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
