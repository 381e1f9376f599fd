using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

public sealed partial class ProcScript
{
    /// <summary>One step: a routine of the target looked up by name, or a ready routine.</summary>
    public sealed class ProcData
    {
        public string tag = string.Empty;
        public string procName = string.Empty;
        public IEnumerator? routine;
        public object? param;

        /// <summary>The running routine once the step has started.</summary>
        internal Routine? Running { get; set; }
    }
}
