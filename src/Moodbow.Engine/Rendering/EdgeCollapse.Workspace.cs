using System.Numerics;

namespace Moodbow.Engine.Rendering;

public static partial class EdgeCollapse
{
    /// <summary>
    /// The tables a simplification works in, kept per thread and cleared by each that takes them: the people's
    /// levels are some thousands of simplifications, and fresh queues, edge tables and fans for each were most of
    /// the garbage of that warm-up. Nothing made from them outlives the call.
    /// </summary>
    private sealed class Workspace
    {
        [ThreadStatic] private static Workspace? _ofThisThread;

        private readonly List<List<int>> _lists = new();

        public readonly PriorityQueue<Candidate, double> Queue = new();
        public readonly HashSet<long> Parked = new(EdgeKeys.Instance);
        public readonly Dictionary<long, Simplifier.EdgeSide> Edges = new(EdgeKeys.Instance);
        public readonly List<long> EdgeOrder = new();
        public readonly Dictionary<(long, long, long), int> WeldCells = new();
        public readonly List<Vector3> WeldPlaces = new();

        // Per place, per vertex and per triangle; grown, never shrunk.
        public Vector3[] Place = [], Normal = [];
        public Quadric[] Quadric = [];
        public int[] Version = [], MarkA = [], MarkB = [], PlaceOf = [], Corner = [], TriangleMark = [];
        public bool[] Gone = [], Border = [], Hard = [], Dead = [];
        public List<int>[] Fan = [], Vertices = [];
        public List<int>?[] Waiting = [];

        /// <summary><paramref name="array"/>, at least <paramref name="length"/> long, its first <paramref name="length"/> items as new.</summary>
        public static T[] Cleared<T>(ref T[] array, int length)
        {
            if (array.Length < length) array = new T[length];
            else Array.Clear(array, 0, length);
            return array;
        }

        /// <summary><paramref name="array"/>, at least <paramref name="length"/> long, for items that are all written before they are read.</summary>
        public static int[] Ints(ref int[] array, int length)
        {
            if (array.Length < length) array = new int[length];
            return array;
        }

        /// <summary><paramref name="array"/>, at least as long as <paramref name="from"/>, starting with a copy of it.</summary>
        public static T[] Copy<T>(ref T[] array, ReadOnlySpan<T> from)
        {
            if (array.Length < from.Length) array = new T[from.Length];
            from.CopyTo(array);
            return array;
        }

        /// <summary>This thread's tables, all emptied.</summary>
        public static Workspace Take()
        {
            var work = _ofThisThread ??= new Workspace();
            work.Queue.Clear();
            work.Parked.Clear();
            work.Edges.Clear();
            work.EdgeOrder.Clear();
            work.WeldCells.Clear();
            work.WeldPlaces.Clear();
            return work;
        }

        /// <summary>The <paramref name="index"/>th list of this call, empty.</summary>
        public List<int> List(int index)
        {
            while (_lists.Count <= index) _lists.Add(new List<int>(4));
            var list = _lists[index];
            list.Clear();
            return list;
        }
    }
}
