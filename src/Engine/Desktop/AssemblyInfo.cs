using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Engine.Tests")]
[assembly: InternalsVisibleTo("Bench")]
[assembly: InternalsVisibleTo("StarrySky.Tests")]
