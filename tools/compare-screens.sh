#!/bin/bash
# usage: tools/compare-screens.sh BEFORE_TREE AFTER_TREE OUT_DIR
# Takes the same screenshots from two Release builds of the game (each tree built beforehand with
# `dotnet build -c Release src/Vornal.Desktop`) and compares them byte for byte. Every case runs with a
# fresh data folder per build, so a saved profile never leaks from one shot into another. Prints one line
# per case: "same", "DIFFERS" with how many pixels differ and where (tools/png-diff.py), or "FAILED" (a
# build did not write its picture: its log is beside the pictures).
set -u
before=$1; after=$2; out=$3
dll=src/Vornal.Desktop/bin/Release/net10.0/Vornal.Desktop.dll
rm -rf "$out"; mkdir -p "$out/before" "$out/after" "$out/data"

# name|arguments (before --screenshot and --data-dir)
cases=(
  "splash-60|--seed 1 --frames 60"
  "splash-200|--seed 1 --frames 200"
  "splash-400|--seed 1 --frames 400"
  "splash-700|--seed 1 --frames 700"
  "HomeScene|--scene HomeScene --seed 1 --frames 90"
  "GameScene|--scene GameScene --seed 1 --frames 120"
  "GameScene-400|--scene GameScene --seed 1 --frames 400"
  "LoadingScreen|--scene LoadingScreen --seed 1 --frames 20"
  "HomeVictory|--scene HomeVictory --seed 1 --frames 90"
  "HomeFailed|--scene HomeFailed --seed 1 --frames 90"
  "SkinShopPreview|--scene SkinShopPreview --seed 1 --frames 90"
  "SkinShopRescuePreview|--scene SkinShopRescuePreview --seed 1 --frames 90"
  "SkinRewardPreview|--scene SkinRewardPreview --seed 1 --frames 90"
  "ShopPreview|--scene ShopPreview --seed 1 --frames 90"
  "SpecialOfferPreview|--scene SpecialOfferPreview --seed 1 --frames 90"
  "SettingPreview|--scene SettingPreview --seed 1 --frames 90"
  "RewardSpin|--scene RewardSpin --seed 1 --frames 90"
  "RewardSpinTurning|--scene RewardSpinTurning --seed 1 --frames 90"
  "RewardSpinCooldown|--scene RewardSpinCooldown --seed 1 --frames 90"
  "RewardSpinPrize|--scene RewardSpinPrize --seed 1 --frames 120"
  "RewardSpinSkin|--scene RewardSpinSkin --seed 1 --frames 120"
  "RewardDaily|--scene RewardDaily --seed 1 --frames 90"
  "RewardDailyDay2|--scene RewardDailyDay2 --seed 1 --frames 90"
  "RewardDailyDay7|--scene RewardDailyDay7 --seed 1 --frames 90"
  "RewardLottery|--scene RewardLottery --seed 1 --frames 90"
  "RewardLotteryOpened|--scene RewardLotteryOpened --seed 1 --frames 90"
  "RewardPersonal|--scene RewardPersonal --seed 1 --frames 90"
  "RewardPersonalDealt|--scene RewardPersonalDealt --seed 1 --frames 90"
  "MoreGamesPreview|--scene MoreGamesPreview --seed 1 --frames 90"
  "MoregameFullPreview|--scene MoregameFullPreview --seed 1 --frames 90"
  "NoNetworkPreview|--scene NoNetworkPreview --seed 1 --frames 90"
  "LeaderboardListPreview|--scene LeaderboardListPreview --seed 1 --frames 90"
  "LeaderboardTopPreview|--scene LeaderboardTopPreview --seed 1 --frames 90"
  "LeaderboardWinPreview|--scene LeaderboardWinPreview --seed 1 --frames 90"
  "LeaderboardSettingsPreview|--scene LeaderboardSettingsPreview --seed 1 --frames 90"
  "LeaderboardAchievementsPreview|--scene LeaderboardAchievementsPreview --seed 1 --frames 90"
  "StorePreview|--scene StorePreview --seed 1 --frames 90"
  "InWorldAdPreview|--scene InWorldAdPreview --seed 1 --frames 120"
  "HudPreview|--scene HudPreview --seed 1 --frames 90"
  "PausePreview|--scene PausePreview --seed 1 --frames 90"
  "UIGallery|--scene UIGallery --seed 1 --frames 30"
  "Gallery|--scene Gallery --seed 1 --frames 30"
  "DemoScene|--scene DemoScene --seed 1 --frames 120"
  "TestRoom|--scene TestRoom --seed 1 --frames 60"
  "LevelPreview-5|--scene LevelPreview --level 5 --seed 1 --frames 30"
  "level1-30|--level 1 --seed 1 --frames 30"
  "level1-240|--level 1 --seed 1 --frames 240"
  "level11-120|--level 11 --seed 1 --frames 120"
  "level25-120|--level 25 --seed 1 --frames 120"
  "level40-30|--level 40 --seed 1 --frames 30"
  "level40-300|--level 40 --seed 1 --frames 300"
  "tour-600|--level 0 --tour --seed 1 --frames 600"
  "replay1-400|--replay tests/replays/Level_1.replay --seed 1 --frames 400"
  "replay11-600|--replay tests/replays/Level_11.replay --seed 1 --frames 600"
  "replay25-900|--replay tests/replays/Level_25.replay --seed 1 --frames 900"
  "replay40-900|--replay tests/replays/Level_40.replay --seed 1 --frames 900"
  "wide-HomeScene|--scene HomeScene --size 2400x1080 --seed 1 --frames 90"
  "wide-ShopPreview|--scene ShopPreview --size 2400x1080 --seed 1 --frames 90"
  "wide-UIGallery|--scene UIGallery --size 2400x1080 --seed 1 --frames 30"
  "wide-level11|--level 11 --size 2400x1080 --seed 1 --frames 120"
  "wide-replay25|--replay tests/replays/Level_25.replay --size 2400x1080 --seed 1 --frames 600"
)

shoot() { # tree side name args
  local tree=$1 side=$2 name=$3 args=$4
  local data="$out/data/$side-$name"
  local screen=1280x720x24
  case "$args" in *--size*) screen=2560x1440x24;; esac
  mkdir -p "$data"
  (cd "$tree" && ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 $screen" dotnet "$dll" $args \
     --screenshot "$out/$side/$name.png" --data-dir "$data" >"$out/$side/$name.log" 2>&1)
}

jobs=${JOBS:-6}
for c in "${cases[@]}"; do
  name=${c%%|*}; args=${c#*|}
  shoot "$before" before "$name" "$args" &
  shoot "$after" after "$name" "$args" &
  while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n; done
done
wait

for c in "${cases[@]}"; do
  name=${c%%|*}
  b="$out/before/$name.png" a="$out/after/$name.png"
  if [ ! -s "$b" ] || [ ! -s "$a" ]; then echo "FAILED  $name"
  elif cmp -s "$b" "$a"; then echo "same    $name"
  else echo "DIFFERS $name: $(python3 "$(dirname "$0")/png-diff.py" "$b" "$a" 2>&1)"; fi
done
