using Microsoft.Data.Sqlite;

namespace Skyrift.Platform;

// The write queue: changes wait in memory until they are committed, in one transaction per change or per
// Atomically block, and a commit the disk refuses is tried again until it succeeds.
public sealed partial class SqlitePreferences
{
    /// <summary>How often changes that could not be committed are tried again.</summary>
    internal static readonly TimeSpan RetryPeriod = TimeSpan.FromSeconds(3);

    // Changes not yet on disk, in the order they were made: the keys to write (or delete, when absent from the
    // cache) and whether the store was cleared first. Empty whenever the last commit succeeded.
    private readonly List<string> pending = new();
    private readonly HashSet<string> pendingSet = new(StringComparer.Ordinal);
    private bool pendingClear;
    private int batchDepth;
    private Timer? retryTimer;
    private bool writesFailing;
    /// <summary>Test hook: when set and answering true, the next commit is refused as a full disk would refuse it.</summary>
    internal Func<bool>? CommitFault { get; set; }

    private int RefuseCommitIfFaulted(object? _) => CommitFault?.Invoke() == true ? 1 : 0;

    /// <summary>
    /// Runs <paramref name="body"/> so that its changes reach the file in one commit: a crash leaves all of them or
    /// none. Reads inside see the changes. If the body throws, its changes are undone and the exception goes on.
    /// </summary>
    public void Atomically(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var savedCache = new Dictionary<string, Entry>(cache, StringComparer.Ordinal);
            var savedOrder = new List<string>(order);
            var savedPending = new List<string>(pending);
            bool savedClear = pendingClear;
            batchDepth++;
            try
            {
                body();
            }
            catch
            {
                cache = savedCache;
                order = savedOrder;
                pending.Clear();
                pendingSet.Clear();
                foreach (string key in savedPending) MarkPendingOnly(key);
                pendingClear = savedClear;
                throw;
            }
            finally
            {
                batchDepth--;
            }
            if (batchDepth == 0) Commit();
        }
    }

    /// <summary>Writes again any change whose commit failed; nothing to do when saving works.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (disposed || batchDepth > 0) return;
            if (pendingClear || pending.Count > 0) Commit();
        }
    }

    private void MarkPending(string key)
    {
        MarkPendingOnly(key);
        if (batchDepth == 0) Commit();
    }

    private void MarkPendingOnly(string key)
    {
        if (pendingSet.Add(key)) pending.Add(key);
    }

    /// <summary>
    /// Commits every pending change in one transaction. A failing disk must not stop the game: the changes stay in
    /// memory and are written again with the next change, by a timer every few seconds, and at shutdown; the
    /// failure and the recovery are each logged once.
    /// </summary>
    private void Commit()
    {
        if (IsReadOnly)
        {
            pending.Clear();
            pendingSet.Clear();
            pendingClear = false;
            return;
        }
        int changes = pending.Count + (pendingClear ? 1 : 0);
        try
        {
            using (var tx = connection.BeginTransaction())
            {
                if (pendingClear)
                {
                    deleteAll!.Transaction = tx;
                    deleteAll.ExecuteNonQuery();
                }
                for (int i = 0; i < pending.Count; i++)
                {
                    string key = pending[i];
                    if (cache.TryGetValue(key, out var entry))
                    {
                        upsert!.Transaction = tx;
                        upsertKey!.Value = key;
                        upsertKind!.Value = entry.Kind;
                        upsertValue!.Value = entry.Kind == KindString ? entry.Text! : (object)entry.Number;
                        upsert.ExecuteNonQuery();
                    }
                    else
                    {
                        delete!.Transaction = tx;
                        deleteKey!.Value = key;
                        delete.ExecuteNonQuery();
                    }
                }
                tx.Commit();
            }
            pending.Clear();
            pendingSet.Clear();
            pendingClear = false;
            if (writesFailing)
            {
                writesFailing = false;
                SaveProblem = null;
                retryTimer?.Dispose();
                retryTimer = null;
                Log.Info($"Preferences are being saved to {FilePath} again; the {changes} change(s) that had failed are now written.");
            }
        }
        catch (SqliteException e)
        {
            if (writesFailing) return;
            writesFailing = true;
            SaveProblem = $"the latest progress is not saved yet: {e.Message}";
            Log.Error($"Could not save to the preferences file {FilePath}: {e.Message}. The change is kept in memory and " +
                      $"written again every {RetryPeriod.TotalSeconds:0} s, with the next change and at exit, until the disk takes it.");
            retryTimer ??= new Timer(_ => Flush(), null, RetryPeriod, RetryPeriod);
        }
    }
}
