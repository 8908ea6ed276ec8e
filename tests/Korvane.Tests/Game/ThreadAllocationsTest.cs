/*
 * Checks ThreadAllocations from both sides: code that allocates nothing must measure exactly zero
 * even while another thread allocates heavily, and code that allocates must have its bytes
 * counted.
 */
namespace Korvane.Tests.Game;

[Collection(AllocationMeasurements.Name)]
public sealed class ThreadAllocationsTest
{
    [Fact]
    public void CodeThatAllocatesNothingMeasuresZeroWhileAnotherThreadKeepsCollectionsComing()
    {
        var stop = false;
        // Allocates arrays of 1,024 to 33,280 bytes without pause and keeps the latest 256 alive,
        // which makes the runtime collect often between the measured regions.
        var churn = new Thread(() =>
        {
            var kept = new object[256];
            for (var i = 0; !Volatile.Read(ref stop); i++) kept[i % kept.Length] = new byte[1024 + i % 64 * 512];
        });
        churn.Start();
        var measured = new List<long>();
        var scratch = new object();
        try
        {
            for (var i = 0; i < 2000; i++)
            {
                // The measuring thread allocates between measurements, as frames around a steady one do.
                for (var k = 0; k < i % 7; k++) scratch = new byte[16 + i % 300];
                measured.Add(ThreadAllocations.During(() => Thread.SpinWait(500)));
            }
        }
        finally
        {
            // Set in the finally block and before Join, because the thread loops until it sees the
            // flag and Join would otherwise never return.
            Volatile.Write(ref stop, true);
            churn.Join();
        }

        GC.KeepAlive(scratch);
        Assert.All(measured, bytes => Assert.Equal(0, bytes));
    }

    [Fact]
    public void WhatTheCodeAllocatesIsCounted()
    {
        object? kept = null;
        var bytes = ThreadAllocations.During(() => kept = new byte[10_000]);

        // The array takes its 10,000 bytes plus a small header; the upper bound leaves 1,000 bytes
        // for such overhead.
        Assert.InRange(bytes, 10_000, 11_000);
        GC.KeepAlive(kept);
    }
}
