using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>
/// Which cohort of an experiment a device falls in: a hash of the experiment's name and the device
/// id, so the answer is the same at every start and on every server, and experiments are independent.
/// </summary>
public static class Cohorts
{
    const int buckets = 10_000;

    public static int Of(string experiment, string udid, IReadOnlyList<ExperimentArm> arms)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(experiment + "\n" + udid));
        var bucket = (int)(BinaryPrimitives.ReadUInt64BigEndian(hash) % buckets);
        var upTo = 0;
        for (var i = 0; i < arms.Count; i++)
        {
            upTo += arms[i].share * (buckets / 100);
            if (bucket < upTo) return i;
        }
        return arms.Count - 1;
    }
}
