/*
 * Refreshes the cached banner pictures and plays the slideshow from them, as a chain of routines.
 * getTxt wipes the cache and stores the list, then DownloadImg, SaveImg and getThemAll hand over
 * to each other, one picture per round, until the chain ends in carousel or in hidden banners. Num
 * is the next picture to fetch and maxNum the count stored, kept in the preferences with the day
 * so that a later start can skip the download. The Cache! uses rely on OnFirstFrame and OnEnabled
 * checking the folder before they start a routine.
 */
using System.Collections;
using Ostrel.Content;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;
using Ostrel.Shell;

namespace Ostrel.Banners;

public sealed partial class _banner
{
    /// <summary>Refresh: wipe the cache, fetch the list, then the pictures one after another.</summary>
    internal IEnumerator getTxt()
    {
        // Waits for the wipe to end, because it resets currentUrl, maxNum and the stored links and
        // would otherwise overwrite the list fetched below.
        yield return StartRoutine(DELETEALL());
        var address = ListAddress;
        World.Log.Info(address);
        var request = World.GetService<IWebRequests>().GetText(address);
        yield return request;

        var text = request.Text ?? string.Empty;
        currentUrl = text;
        allLinks = text;
        World.Log.Info("allLinks " + BannerLinks.Printable(text));
        // Entry n - 1 belongs to picture n: for "a|b" picture 2 opens b. Without a "|" there is
        // one entry, and carousel uses the whole text.
        links = text.Split('|');
        World.Prefs.SetString(PreferenceKeys.Links, text);
        World.Log.Info(BannerLinks.Printable(text));
        // The wipe left the stored day at 0, which matches no day of the month, so after a failure
        // here the next start fetches again.
        if (request.Error is not null)
        {
            World.Log.Info("NO TXT FILE FOUND :" + address + " (" + request.Error + ")");
            maxNum = 0;
            disableBanner();
            yield break;
        }

        StartRoutine(currentUrl == "DELETE" ? DELETEALL() : DownloadImg());
    }

    internal IEnumerator DownloadImg()
    {
        var address = PictureAddress(Num);
        var request = World.GetService<IWebRequests>().GetPicture(address);
        yield return request;
        if (request.Error is { } error || request.Picture is not { } picture)
        {
            // A run can also end normally here: with two pictures on the server, the request for
            // the third fails. The day is stamped even when nothing was stored, so a restart under
            // the same day number does not fetch the list again.
            LastUpdate = Today;
            World.Prefs.SetInt(PreferenceKeys.Last, LastUpdate);
            World.Log.Info(Text(World.Prefs.GetInt(PreferenceKeys.Last)) + " ||" + Text(LastUpdate) + "||" + Text(maxNum));
            World.Log.Info("WWW Error: " + (request.Error ?? "no picture"));
            CarouselOrHide();
            yield break;
        }

        if ((request.Bytes?.Length ?? 0) > SmallestPictureBytes)
        {
            World.Log.Info(address);
            StartRoutine(SaveImg(picture));
        }
        else
        {
            CarouselOrHide();
        }
    }

    internal IEnumerator SaveImg(ImageData texture)
    {
        yield return Wait.EndOfFrame;
        var png = PictureEncoder.Png(texture);
        if (png.Length < SmallestPng)
        {
            World.Log.Info("Server error - empty picture" + Text(png.Length));
            StartRoutine(carousel());
            yield break;
        }

        // With the limit at 3, picture 4 is still downloaded and only refused here, since
        // getThemAll checks MostPictures alone.
        if (Num > maximumPicturesAllowed || Num > MostPictures)
        {
            World.Log.Info("Max image limit error");
            StartRoutine(carousel());
            yield break;
        }

        var name = FileName(Num);
        if (!Cache!.TryWrite(name, png, out var problem))
        {
            World.Log.Warning($"banners: {name} cannot be written ({problem}); the pictures stored so far are shown");
            StartRoutine(carousel());
            yield break;
        }

        World.Log.Info("SAVE" + Cache.PathOf(name));
        // The counters move only after a successful write, so a failed one leaves maxNum at the
        // pictures stored.
        Num++;
        maxNum++;
        World.Prefs.SetInt(PreferenceKeys.MaxNu, maxNum);
        // Stamped with the first picture because the exits through the limits do not set the day.
        if (maxNum == 1)
        {
            LastUpdate = Today;
            World.Prefs.SetInt(PreferenceKeys.Last, LastUpdate);
        }

        World.Prefs.Flush();
        getThemAll();
    }

    internal void getThemAll()
    {
        if (Num > MostPictures)
        {
            StartRoutine(carousel());
            return;
        }

        World.Log.Info(Text(Num));
        StartRoutine(DownloadImg());
    }

    /// <summary>The endless slideshow over the cached pictures.</summary>
    internal IEnumerator carousel()
    {
        while (true)
        {
            // currentNum runs one past the end: with maxNum 2 it goes 1, 2, 3 and is put back to 1
            // here.
            if (currentNum > maxNum)
            {
                currentNum = 1;
            }

            var request = Cache!.Read(Cache.AddressOf(FileName(currentNum)));
            yield return request;

            // with two links or more, a picture past the last link has none
            newcurrentUrl = links.Length < 2 ? currentUrl : currentNum <= links.Length ? links[currentNum - 1] : string.Empty;
            if (request.Error is not null || request.Picture is not { } picture)
            {
                currentNum = 1;
            }
            else
            {
                enableeBanner();
                Show(picture);
                currentNum++;
            }

            yield return Wait.Seconds(SlideShowPause);
            disableBanner();
        }
    }

    /// <summary>Empties the cache from Com1.png up to the first missing file and resets the three keys.</summary>
    internal IEnumerator DELETEALL()
    {
        disableBanner();
        num = 1;
        finished = false;
        while (!finished)
        {
            var name = FileName(num);
            var request = Cache!.Read(Cache.AddressOf(name));
            yield return request;
            // The read doubles as the existence test, so a gap ends the wipe: with only Com1 and
            // Com3 stored, Com3 stays.
            if (request.Error is not null)
            {
                finished = true;
                World.Log.Info("DELLETED ALL " + request.Error);
            }
            else
            {
                if (!Cache.TryDelete(name, out var problem))
                {
                    World.Log.Warning($"banners: {name} cannot be deleted ({problem})");
                    finished = true;
                }

                num++;
            }
        }

        currentUrl = " ";
        World.Prefs.SetString(PreferenceKeys.Links, " ");
        LastUpdate = 0;
        World.Prefs.SetInt(PreferenceKeys.Last, 0);
        maxNum = 0;
        World.Prefs.SetInt(PreferenceKeys.MaxNu, 0);
        World.Prefs.Flush();
        World.Log.Info("DELLETEDALL");
    }

    private void CarouselOrHide()
    {
        if (maxNum != 0)
        {
            StartRoutine(carousel());
        }
        else
        {
            disableBanner();
        }
    }
}
