namespace Tetherfall.Engine.Navigation;

/// <summary>
/// The open list of a path search: a binary min-heap of node ids that knows where each node sits,
/// so a cheaper route to a queued node moves it up instead of queueing it twice.
/// </summary>
internal sealed class NavOpenList
{
    readonly int[] heap;
    readonly float[] priority;
    readonly int[] slot;
    int count;

    public NavOpenList(int nodeCount)
    {
        heap = new int[nodeCount];
        priority = new float[nodeCount];
        slot = new int[nodeCount];
        Array.Fill(slot, -1);
    }

    public int Count => count;

    public void Clear()
    {
        for (var i = 0; i < count; i++) slot[heap[i]] = -1;
        count = 0;
    }

    /// <summary>Queues the node, or lowers its priority if it is queued already.</summary>
    public void Push(int node, float nodePriority)
    {
        var i = slot[node];
        if (i < 0)
        {
            i = count++;
            heap[i] = node;
            slot[node] = i;
        }
        priority[node] = nodePriority;
        SiftUp(i);
    }

    public int Pop()
    {
        var top = heap[0];
        slot[top] = -1;
        count--;
        if (count > 0)
        {
            var last = heap[count];
            heap[0] = last;
            slot[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    void SiftUp(int i)
    {
        var node = heap[i];
        var p = priority[node];
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            var other = heap[up];
            if (priority[other] <= p) break;
            heap[i] = other;
            slot[other] = i;
            i = up;
        }
        heap[i] = node;
        slot[node] = i;
    }

    void SiftDown(int i)
    {
        var node = heap[i];
        var p = priority[node];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && priority[heap[child + 1]] < priority[heap[child]]) child++;
            var other = heap[child];
            if (priority[other] >= p) break;
            heap[i] = other;
            slot[other] = i;
            i = child;
        }
        heap[i] = node;
        slot[node] = i;
    }
}
