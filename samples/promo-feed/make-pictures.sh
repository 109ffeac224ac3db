#!/bin/sh
# Draws the sample feed's pictures (icons of imaginary games and two panel pictures) with ImageMagick.
set -e
cd "$(dirname "$0")"
icon() { # file, top colour, bottom colour, initials, shape
  convert -size 256x256 gradient:"$2"-"$3" \
    -fill 'rgba(255,255,255,0.18)' -draw "$5" \
    -fill white -stroke 'rgba(0,0,0,0.35)' -strokewidth 3 -font DejaVu-Sans-Bold -pointsize 96 -gravity center -annotate +0+6 "$4" \
    \( +clone -alpha extract -fill black -colorize 100 -fill white -draw "roundrectangle 0,0 255,255 40,40" \) -alpha off -compose CopyOpacity -composite \
    -depth 8 "$1"
}
icon icon1.png '#2f7fd0' '#123a66' HH 'circle 128,200 128,120'
icon icon2.png '#e0572f' '#6b1d0c' TK 'polygon 20,236 128,40 236,236'
icon icon3.png '#f2b531' '#7a4c06' LC 'circle 60,60 60,20'
icon icon4.png '#4cb36b' '#135128' SF 'rectangle 30,150 226,190'
icon icon5.png '#8e5bd6' '#35165e' PG 'circle 200,70 200,30'
panel() { # file, left colour, right colour, title, tagline
  convert -size 640x360 -define gradient:angle=90 gradient:"$2"-"$3" \
    -fill 'rgba(255,255,255,0.12)' -draw 'circle 520,80 520,10' -draw 'polygon 0,360 220,170 420,360' \
    -fill white -font DejaVu-Sans-Bold -pointsize 52 -gravity northwest -annotate +36+110 "$4" \
    -font DejaVu-Sans -pointsize 26 -annotate +38+185 "$5" \
    -quality 88 "$1"
}
panel panel1-a.jpg '#123a66' '#2f7fd0' 'Harbour Haul' 'Stack the crates, beat the tide'
panel panel1-b.jpg '#6b1d0c' '#e0572f' 'Tin Kart Derby' 'Bumper karts on a scrapyard track'
panel panel2-a.jpg '#135128' '#4cb36b' 'Sky Ferry Tycoon' 'Run the cable cars of a mountain town'
panel panel2-b.jpg '#35165e' '#8e5bd6' 'Pebble Golf' 'Nine holes on a windy beach'
