/*
 * Checks the upgrade setters of a single bike and how Data counts bikes that are owned or fully
 * upgraded. Setters change the live record and write it to the settings under a key made from the
 * bike's id, so a new Data after a restart picks the values up. The counts are taken from the same
 * records.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Core;

public sealed class MotorDataTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Setters_store_under_the_bike_keys_and_reach_the_disk_at_once()
    {
        var data = _w.CreateData();
        var bike2 = data.GetMotorDataById(2)!;
        bike2.SetMotorPower(255);
        bike2.SetAddSpeed(30);
        bike2.SetMotorRotateSpeed3(4);
        bike2.SetFingerdecelerationSpeed(70);
        bike2.SetMotorRotateSpeed(8.7f);
        data.GetMotorDataById(4)!.SetMotorUnLock(1);

        // No Save() of Data: each setter flushed on its own.
        _w.Restart();
        Assert.Equal(255f, Prefs.GetFloat("Motor_2Power"));
        Assert.Equal(1, Prefs.GetInt("Motor_4UnLock"));
        var again = _w.CreateData();
        var b2 = again.GetMotorDataById(2)!;
        Assert.Equal((255f, 30f, 4f, 70f, 8.7f), (b2.MotorPower, b2.addSpeed, b2.MotorRotateSpeed3, b2.FingerdecelerationSpeed, b2.MotorRotateSpeed));
        // Bike 1 was never set, so it still starts from its catalogue minimum.
        Assert.Equal(again.GetMotorDataById(1)!.MotorPowerMin, again.GetMotorDataById(1)!.MotorPower);
        // Bike 1 is owned from the start and bike 4 was unlocked above, which makes two.
        Assert.Equal(2, again.GetUnlockCar());
        // Filling in a minimum does not store it, so a bike nobody upgraded leaves no power key
        // behind.
        Assert.False(Prefs.HasKey("Motor_3Power"));
    }

    [Fact]
    public void A_bike_counts_as_fully_upgraded_only_with_all_four_values_at_their_maxima()
    {
        var folder = Path.Combine(_w.Root, "res");
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        // A one-bike catalogue with short ranges keeps the arithmetic small. It must be in place,
        // with the resource root moved to it, before Data is created.
        File.WriteAllText(Path.Combine(folder, "data", "MotorDataCfg.xml"),
            "<ArrayOfMotorData><MotorData><Id>1</Id><MotorPowerMin>100</MotorPowerMin><MotorPowerMax>120</MotorPowerMax>" +
            "<MinAddSpeed>10</MinAddSpeed><MaxAddSpeed>15</MaxAddSpeed><MotorRotateSpeed3Min>2</MotorRotateSpeed3Min>" +
            "<MotorRotateSpeed3Max>2.5</MotorRotateSpeed3Max><MinFingerdecelerationSpeed>50</MinFingerdecelerationSpeed>" +
            "<MaxFingerdecelerationSpeed>55</MaxFingerdecelerationSpeed></MotorData></ArrayOfMotorData>");
        _w.World.resources.Root = folder;
        var data = _w.CreateData();
        var bike = data.GetMotorDataById(1)!;

        // From 100 to 120 in steps of 5 takes exactly four steps. Power alone at its maximum does
        // not count the bike as complete.
        var steps = 0;
        while (bike.MotorPower < bike.MotorPowerMax)
        {
            bike.SetMotorPower(bike.MotorPower + 5);
            steps++;
        }
        Assert.Equal(4, steps);
        Assert.Equal(0, data.GetMaxCar());

        bike.SetAddSpeed(bike.addSpeed + 5);
        bike.SetMotorRotateSpeed3(bike.MotorRotateSpeed3 + 0.5f);
        Assert.Equal(0, data.GetMaxCar());
        // The fourth value reaches 50 + 5 = 55, its maximum, and only now does the count rise to
        // 1.
        bike.SetFingerdecelerationSpeed(bike.FingerdecelerationSpeed + 5);
        Assert.Equal(1, data.GetMaxCar());
    }
}
