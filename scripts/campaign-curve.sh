#!/usr/bin/env bash
# The campaign's difficulty curve: every mission played by the bot and by a player who stands still,
# over seeds 1 to 8 (or the seeds given as arguments), summed up per mission: the bot's mean health
# left and mean time, how many of the seeds it won, and how standing still lost (killed, with the
# mean time it took, or by the 300 s countdown). The seeds run side by side. `--difficulty LEVEL`
# first (recruit, regular or veteran) plays at that difficulty; Regular otherwise.
set -euo pipefail
cd "$(dirname "$0")/.."

difficulty=regular
if [ "${1:-}" = "--difficulty" ]; then
  difficulty=${2:?--difficulty needs a level}
  shift 2
fi

seeds=("$@")
if [ ${#seeds[@]} -eq 0 ]; then
  seeds=(1 2 3 4 5 6 7 8)
fi

dotnet build src/Ambush.Headless -c Release --nologo -v quiet > /dev/null
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

for seed in "${seeds[@]}"; do
  # play-all exits 1 when a run did not end as expected; the table below shows which.
  dotnet run --project src/Ambush.Headless -c Release --no-build -- play-all --seed "$seed" --difficulty "$difficulty" > "$out/$seed.txt" || true &
done
wait

cat "$out"/*.txt | awk -v runs="${#seeds[@]}" '
  $2 == "bot" {
    n = $1; missions[n] = 1
    if ($3 == "won") { wins[n]++ }
    time[n] += $4; health[n] += ($7 == "-" ? 0 : $7)
  }
  $2 == "stand-still" {
    n = $1
    if ($7 != "-" && $7 <= 0) { killed[n]++; killedTime[n] += $4 }
    else if ($4 >= 300) { countdown[n]++ }
    else { other[n]++ }
  }
  END {
    printf "mission  bot health  bot time  bot wins  stand-still\n"
    for (n = 1; n in missions; n++) {
      how = ""
      if (killed[n] > 0) { how = sprintf("killed %d/%d (mean %.1f s)", killed[n], runs, killedTime[n] / killed[n]) }
      if (countdown[n] > 0) { how = how (how == "" ? "" : ", ") sprintf("countdown %d/%d", countdown[n], runs) }
      if (other[n] > 0) { how = how (how == "" ? "" : ", ") sprintf("other %d/%d", other[n], runs) }
      printf "%7d  %10.1f  %6.1f s  %6d/%d  %s\n", n, health[n] / runs, time[n] / runs, wins[n], runs, how
    }
  }'
