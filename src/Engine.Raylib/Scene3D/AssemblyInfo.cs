using System.Runtime.CompilerServices;

// The 3D pass's pure parts (culling, light choice, splitting, sorting, batching) are tested headless.
[assembly: InternalsVisibleTo("Dorozad.Engine.Tests")]
