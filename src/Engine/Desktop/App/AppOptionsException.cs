namespace Engine;

/// <summary>A mistake in the command line or in a script file; the app reports it and exits with code 2.</summary>
public sealed class AppOptionsException(string message) : Exception(message);
