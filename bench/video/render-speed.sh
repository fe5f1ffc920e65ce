#!/usr/bin/env bash
# How fast --render-video films: an autoplayed stage 1 (the collecting, then the battle with its bullets and
# sparks) rendered to an .mp4 at each size given (default 1080x1920), REPS times (default 3), on a virtual X
# server under software GL. Prints each run's "video: wrote" line (its "drawn at N fps" counts from the first
# frame out to the last, encoding included) and the median per size.
# Usage: [REPS=N] [FROM=S] [TO=S] bench/video/render-speed.sh [WxH ...]   (needs xvfb and ffmpeg; builds in Release)
set -eu
cd "$(dirname "$0")/../.."
sizes=("$@"); [ ${#sizes[@]} -gt 0 ] || sizes=(1080x1920)
reps=${REPS:-3}
from=${FROM:-1}
to=${TO:-7}
dotnet build src/Stackshot -c Release -v quiet -nologo >/dev/null
exe=src/Stackshot/bin/Release/net10.0/Stackshot.dll
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) processors"
for size in "${sizes[@]}"; do
  rates=""
  for _ in $(seq "$reps"); do
    line=$(LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$exe" --autoplay --stage 1 --render-video "$out/clip.mp4" --force \
      --size "$size" --from "$from" --to "$to" 2>/dev/null | grep '^video: wrote')
    echo "$size: $line"
    rates+="$(echo "$line" | sed -E 's/.*drawn at ([0-9.]+) fps.*/\1/')"$'\n'
  done
  echo -n "$rates" | sort -n | awk -v s="$size" '{ a[NR] = $1 } END { printf "%s median of %d: %.1f frames a second\n", s, NR, NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'
done
