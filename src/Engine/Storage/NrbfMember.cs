using System.Reflection;

namespace Mirevel.Engine.Storage;

/// <summary>One member of a record in a save stream; the field is absent for members the runtime's collections add.</summary>
internal sealed record NrbfMember(string Name, NrbfShape Shape, FieldInfo? Field = null);
